using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Storage;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Texts;
using Tessera.Platform;

namespace Tessera.Game.Difficult;

/// <summary>
/// The difficulty select's controller: the stars held and offered per level, the numbering bases
/// (once a run), the star total, the gray overlays of locked levels and the locked-level dialog.
/// </summary>
public sealed class DifficultManager : Behaviour
{
    public const string SceneName = "Difficult";
    public const string ObjectName = "DifficultManager";

    /// <summary>The star texts, level 1 first: "EasyStarText" …</summary>
    public static readonly IReadOnlyList<string> StarTextNames = [.. GameLevel.All.Select(level => level.ObjectName + "StarText")];

    /// <summary>
    /// The locked-level dialog's texts: 1 is the line that names the level before and the stars it still
    /// needs, in one sentence of one size; 4 and 5 are the scene's wording.
    /// </summary>
    public static readonly IReadOnlyList<string> DialogTextNames = [PopupNames.Text1, "popup_text4", "popup_text5"];

    /// <summary>Set once the numbering bases are counted in this run.</summary>
    public static bool isStageCount
    {
        get => RunState.Current.IsStageCount;
        set => RunState.Current.IsStageCount = value;
    }

    private readonly int[] stars = new int[GameLevel.All.Count];
    private readonly int[] maxStars = new int[GameLevel.All.Count];
    private bool isDialog;

    /// <summary>The gray overlay of each level's button, easy first; none on a level that is always open.</summary>
    public Image?[] grayScaleImages = [];
    public CanvasScaler canvasScaler = null!;
    public Camera mainCamera = null!;
    private int dialogFrame;

    protected override void Awake() => ScreenFit.Apply(mainCamera, canvasScaler);

    protected override void Start()
    {
        StarCount();
        SetButtonGrayScaleImage();
        Engine.Kits.Publisher.ShowInterstitial();
    }

    protected override void Update()
    {
        // Any press, key or pad button closes the dialog; its veil has kept it from the buttons
        // and the marker under it. The key that opened it is this frame's too, and is not a second press.
        if (isDialog && dialogFrame != Engine.Clock.FrameCount && Popup.Pressed(Engine))
        {
            SetDialogEnabled(false);
            isDialog = false;
        }
    }

    public void StarCount()
    {
        var rows = GlobalParams.StageDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!StageRecords.IsStageRow(rows[i]))
            {
                continue;
            }
            var level = StageFields.Level(rows[i], i);
            var stage = StageFields.Stage(rows[i], i);
            stars[level - 1] += StageRecords.Stars(Engine.Store, level, stage);
            maxStars[level - 1] += StageRecords.MostStars;
        }
        if (!isStageCount)
        {
            StageRecords.CountBases();
        }
        GlobalParams.TotalGetStars = 0;
        for (var i = 0; i < stars.Length; i++)
        {
            SceneObject.Find(StarTextNames[i])!.RequireComponent<Text>().Value =
                string.Create(CultureInfo.InvariantCulture, $"{stars[i]}/{maxStars[i]}");
            GlobalParams.TotalGetStars += stars[i];
        }
        isStageCount = true;
    }

    /// <summary>The overlays only show the state; every button stays pressable.</summary>
    public void SetButtonGrayScaleImage()
    {
        for (var i = 0; i < grayScaleImages.Length; i++)
        {
            if (grayScaleImages[i] is { } overlay)
            {
                overlay.Enabled = !IsOpen(i + 1);
            }
        }
    }

    /// <summary>Opens the chosen level (1 from easy), or the dialog that says what it still needs.</summary>
    public void ReleaseCheck(int stage)
    {
        if (GameLevel.Find(stage) is { IsAlwaysOpen: false } level && !IsOpen(stage) && !GlobalParams.isDebug)
        {
            SetDialogEnabled(true);
            SceneObject.Find(PopupNames.Text1)!.RequireComponent<Text>().Value = MissingLine(stage, level.ReleaseStars - stars[stage - 2]);
            isDialog = true;
            dialogFrame = Engine.Clock.FrameCount;
            return;
        }
        StageSelectManager.LevelNumber = stage;
        Engine.Scenes.Load(StageSelectManager.SceneName);
    }

    private bool IsOpen(int level) => IsOpen(Engine.Store, level, level >= 2 ? stars[level - 2] : 0);

    /// <summary>A level opens always, by its release key, or by the stars its row asks for in the level before it.</summary>
    public static bool IsOpen(KeyValueStore store, int level, int starsOfLevelBefore) =>
        GameLevel.Find(level)?.IsOpen(store, starsOfLevelBefore) ?? true;

    /// <summary>
    /// The level before the chosen one, where its stars are counted ("困难的" for super), and the stars
    /// still missing there: "困难的星星还差1个".
    /// </summary>
    public static string MissingLine(int level, int missing)
    {
        var name = GameLevel.Find(level) is { IsAlwaysOpen: false } && GameLevel.Find(level - 1) is { } before ? GameTexts.Get(before.DialogNameKey) : "";
        return GameTexts.Format("difficult.dialog.missing", name, missing);
    }

    private static void SetDialogEnabled(bool enabled)
    {
        foreach (var name in PopupNames.Images)
        {
            SceneObject.Find(name)!.RequireComponent<Image>().Enabled = enabled;
        }
        foreach (var name in DialogTextNames)
        {
            SceneObject.Find(name)!.RequireComponent<Text>().Enabled = enabled;
        }
    }
}
