using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Platform;

namespace Tessera.Game.StageSelect;

/// <summary>
/// The stage select's controller: the chosen level's stages, twenty a page, with their stars and
/// locks; the chosen level and its stage count travel in its statics.
/// </summary>
public sealed class StageSelectManager : Behaviour
{
    public const string SceneName = "StageSelect";
    public const string ObjectName = "StageSelectManager";
    public const string PageLabelName = "StageNumberText";
    public const string NextButtonName = "StageNextButton";
    public const string PreviousButtonName = "StageBackButton";
    public const string ButtonNamePrefix = "button";

    public const int PageSize = 20;

    /// <summary>Canvas units between one page's grid and the next.</summary>
    public const float PageWidth = 640f;

    public const float ScrollSeconds = 0.25f;

    /// <summary>Stages open beyond the highest one with stars.</summary>
    public const int UnlockAhead = 3;

    /// <summary>The chosen level, 1 (easy) … 7 (ultimate).</summary>
    public static int LevelNumber
    {
        get => RunState.Current.LevelNumber;
        set => RunState.Current.LevelNumber = value;
    }

    /// <summary>How many stages the chosen level has; recounted on every visit.</summary>
    public static int MaxStage
    {
        get => RunState.Current.MaxStage;
        set => RunState.Current.MaxStage = value;
    }

    public SceneObject baseObject = null!;
    public Template StageButton = null!;
    public CanvasScaler canvasScaler = null!;
    public Camera mainCamera = null!;
    private int currentPage = 1;
    private int maxPage = 1;
    private bool isScroll;
    private readonly List<int> stars = [];
    private readonly List<int?> bestTimes = [];

    protected override void Awake() => ScreenFit.Apply(mainCamera, canvasScaler);

    protected override void Start()
    {
        Engine.Kits.Publisher.ShowInterstitial();
        MaxStage = 0;
        StageDataRead();
        maxPage = ((MaxStage - 1) / PageSize) + 1;
        var unlockLimit = UnlockLimit();
        var startPage = 0;
        for (var k = 0; k < MaxStage; k++)
        {
            var clone = SceneObject.Instantiate(StageButton, baseObject.Transform);
            var button = clone.RequireComponent<StageButton>();
            button.Init(stars[k], k + 1, k + 1 <= unlockLimit || GlobalParams.isDebug);
            button.ShowBestTime(bestTimes[k]);
            clone.Name = ButtonName(k + 1);
            if (startPage == 0 && stars[k] == 0)
            {
                startPage = (k / PageSize) + 1;
            }
        }
        if (startPage == 0)
        {
            startPage = 1;
        }
        // Back from a stage of this level: its page, where the marker waits on it.
        if (StageJustPlayed() is { } played)
        {
            startPage = (played / PageSize) + 1;
        }
        PageUpdate();
        SelectButtonHide();
        JumpPage(startPage);
        if (maxPage == 1)
        {
            SetAlpha(NextButtonName, 0f);
            SetAlpha(PageLabelName, 0f);
        }
    }

    /// <summary>The page shown, from 1.</summary>
    public int CurrentPage => currentPage;

    /// <summary>Where the keys start (0-based): the stage of this level last played, else the first open one without stars.</summary>
    public int MarkerStart() => StageJustPlayed() ?? FirstOpenUnstarred();

    /// <summary>The first open stage without stars (0-based), where the keys start; the first stage when every open one has stars.</summary>
    private int FirstOpenUnstarred()
    {
        var limit = Math.Min(UnlockLimit(), MaxStage);
        for (var k = 0; k < limit; k++)
        {
            if (stars[k] == 0)
            {
                return k;
            }
        }
        return 0;
    }

    // The stage of this level last opened in play (0-based), when the level still has it.
    private static int? StageJustPlayed() =>
        RunState.Current.StagePlayed is { } played && played.Level == LevelNumber && played.Stage >= 1 && played.Stage <= MaxStage
            ? played.Stage - 1
            : null;

    public SceneObject? StageButtonOf(int stageNumber) => StageButtonObject(stageNumber);

    public void NextButton()
    {
        if (currentPage >= maxPage || isScroll)
        {
            return;
        }
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        currentPage++;
        ShowCurrentPage();
        Scroll(1);
        SetAlpha(PreviousButtonName, 1f);
        if (currentPage >= maxPage)
        {
            SetAlpha(NextButtonName, 0f);
        }
    }

    public void PreviousButton()
    {
        if (currentPage < 2 || isScroll)
        {
            return;
        }
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        currentPage--;
        ShowCurrentPage();
        Scroll(-1);
        SetAlpha(NextButtonName, 1f);
        if (currentPage <= 1)
        {
            SetAlpha(PreviousButtonName, 0f);
        }
    }

    /// <summary>Shows a page at once, moving the grid by a page width per page of difference.</summary>
    public void JumpPage(int page)
    {
        var at = baseObject.Transform.LocalPosition;
        baseObject.Transform.LocalPosition = new Vector3(at.X - (PageWidth * (page - currentPage)), at.Y, 0f);
        currentPage = page;
        PageUpdate();
        if (currentPage >= maxPage)
        {
            SetAlpha(NextButtonName, 0f);
        }
        if (currentPage <= 1)
        {
            SetAlpha(PreviousButtonName, 0f);
        }
    }

    public void PageUpdate()
    {
        ShowCurrentPage();
        SelectButtonHide();
    }

    /// <summary>Deactivates the buttons of every page but the current one.</summary>
    public void SelectButtonHide()
    {
        var (first, last) = PageRange(currentPage);
        for (var n = 1; n <= MaxStage; n++)
        {
            if (n < first || n > last)
            {
                StageButtonObject(n)?.SetActive(false);
            }
        }
    }

    /// <summary>Reads the stars and the best time of every stage of the chosen level, in table order.</summary>
    public void StageDataRead()
    {
        var rows = GlobalParams.StageDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!StageRecords.IsStageRow(rows[i]))
            {
                continue;
            }
            var level = StageFields.Level(rows[i], i);
            if (level != LevelNumber)
            {
                continue;
            }
            var stage = StageFields.Stage(rows[i], i);
            stars.Add(StageRecords.Stars(Engine.Store, level, stage));
            bestTimes.Add(PlayRecords.Read(Engine.Store, BestKeys.Shipped(level, stage)).Milliseconds);
            MaxStage++;
        }
    }

    /// <summary>The end of a page slide: the page left behind goes out of sight, and paging works again.</summary>
    public void ScrollComplete()
    {
        isScroll = false;
        SelectButtonHide();
    }

    public static string ButtonName(int stageNumber) => ButtonNamePrefix + stageNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The page label and the current page's buttons; the other pages' buttons are left as they are.</summary>
    private void ShowCurrentPage()
    {
        SceneObject.Find(PageLabelName)!.RequireComponent<Text>().Value =
            string.Create(CultureInfo.InvariantCulture, $"{currentPage} / {maxPage}");
        var (first, last) = PageRange(currentPage);
        for (var n = first; n <= last; n++)
        {
            StageButtonObject(n)?.SetActive(true);
        }
    }

    /// <summary>
    /// Slides the grid by whole pages (positive: to the next ones) so that the new page comes into
    /// view; the page left behind stays shown until the slide ends, and paging waits for it.
    /// </summary>
    private void Scroll(int pages)
    {
        isScroll = true;
        var at = baseObject.Transform.LocalPosition;
        baseObject.Transform.TweenLocalMove(new Vector3(at.X - (PageWidth * pages), at.Y, 0f), ScrollSeconds)
            .OnComplete(ScrollComplete);
    }

    /// <summary>The highest stage with stars, plus three; the stages before it stay open without stars.</summary>
    private int UnlockLimit()
    {
        var highest = 0;
        for (var k = 0; k < stars.Count; k++)
        {
            if (stars[k] >= 1)
            {
                highest = k + 1;
            }
        }
        return highest + UnlockAhead;
    }

    private static (int First, int Last) PageRange(int page) => ((PageSize * (page - 1)) + 1, PageSize * page);

    private SceneObject? StageButtonObject(int stageNumber) => baseObject.Transform.Find(ButtonName(stageNumber))?.SceneObject;

    /// <summary>Page buttons and the label are hidden by their alpha alone; they stay in place and pressable.</summary>
    private static void SetAlpha(string objectName, float alpha)
    {
        var graphic = SceneObject.Find(objectName)!.RequireComponent<Graphic>();
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
