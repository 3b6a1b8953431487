using System.Globalization;
using System.Numerics;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Physics;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Common;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Texts;

namespace Tessera.Game.Play;

/// <summary>
/// The play scene's controller: sets the stage up from its row, routes the one touch to the block
/// under it, and declares the clear. Hints and the clear screen are in the other half of the class.
/// </summary>
public sealed partial class GameManager : SingletonBehaviour<GameManager>
{
    public const string SceneName = "game";
    public const string ObjectName = "GameManager";
    public const string StageTablePath = "csv/stagedata";
    public const string TrayObjectName = "Tray";

    public static int StageLevel = 1;
    public static int StageNumber = 1;
    private static Texture? s_capture;

    private readonly List<BlockObject> blocks = [];
    private readonly MoveLog moves = new();
    public BoxModel boxModel = null!;
    public CanvasScaler canvasScaler = null!;
    private Texture? captureImage;
    public Button hintButton = null!;
    private int hintCount = StageFields.HintCount;
    public bool IsClear;
    public bool IsRectangle;
    private bool isShowResult;
    public Camera mainCamera = null!;
    public ParticleEffect particle = null!;
    public Button retryButton = null!;
    private string[]? stageData;
    private int stageRow; // the row's place in the table, for a message about broken content
    public Text tapScreenText = null!;
    private BlockObject? touchBlock;
    private int touchCount;

    static GameManager() => RunState.OnReset(static () =>
    {
        StageLevel = 1;
        StageNumber = 1;
        s_capture = null;
    });

    public IReadOnlyList<BlockObject> Blocks => blocks;

    public int HintCount => hintCount;

    public bool IsShowResult => isShowResult;

    public string[]? StageData => stageData;

    protected override void Awake() => ScreenFit.Apply(mainCamera, canvasScaler);

    protected override void Start()
    {
        SoundManager.Instance!.StopSe();
        if (!PrefsManager.Instance!.GetSoundMute())
        {
            SoundManager.Instance.volume.bgm = 0.8f;
        }
        if (GlobalParams.StageDatas.Count == 0)
        {
            Utility.CsvRead(Engine.Resources.LoadText(StageTablePath).Text);
        }
        IsClear = false;
        IsRectangle = false;
        SetStageData();
        if (stageData is null)
        {
            // The stage select only offers stages the table holds; anything else is broken data.
            Engine.Log.Error($"The stage table has no stage {StageNumber} of level {StageLevel}; back to the stage select.");
            boxModel.Enabled = false; // no level, so no grid for the box to build
            Engine.Scenes.Load(StageSelectManager.SceneName);
            return;
        }
        CreateControlBlock();
        boxModel.BoxInit(StageFields.Level(stageData, stageRow) - 1);
        InitStageNumber(StageFields.Stage(stageData, stageRow));
        ResultManager.CurrentStage = StageNumber;
        ResultManager.CurrentLevel = StageLevel;
        retryButton.OnClickAsObservable().Subscribe(_ =>
        {
            // Between the last drop and the clear screen a retry would lose the clear: its record is
            // written only when the screen opens.
            if (IsClear && !isShowResult)
            {
                return;
            }
            Engine.Fader.Transition(SceneName, 0.4f);
            SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        }).AddTo(this);
        hintButton.OnClickAsObservable().Subscribe(_ => HintButtonReaction()).AddTo(this);
    }

    protected override void Update()
    {
        if ((Engine.Input.Pointer.WentDown || SceneKeys.IsMainAction(Engine.Input.Keys)) && isShowResult && !IsRectangle)
        {
            TransitionClearResult();
        }
        if (IsClear)
        {
            return;
        }
        var touch = Engine.Input.Touch;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                OnTouchBegan(touch.Position);
                break;
            case TouchPhase.Moved:
                touchBlock?.OnTouchDrag(touchCount);
                break;
            case TouchPhase.Ended:
                if (touchBlock is not null)
                {
                    moves.Drop(touchBlock);
                    touchBlock = null;
                    ClearTest();
                }
                break;
        }
        MarkHintedBlocks();
    }

    private void OnTouchBegan(Vector2 screenPosition)
    {
        var world = mainCamera.ScreenToWorldPoint(new Vector3(screenPosition, 0f));
        if (BlockAt(new Vector2(world.X, world.Y)) is not { } block)
        {
            return;
        }
        touchBlock = block;
        touchCount++;
        moves.PickUp(touchBlock);
        touchBlock.OnTouchDrag(touchCount);
    }

    /// <summary>
    /// The block whose drawn cells cover a world point, seams included; where blocks overlap, the one
    /// drawn on top: the nearest (smallest z), and of equal depth the later created.
    /// </summary>
    public BlockObject? BlockAt(Vector2 world)
    {
        BlockObject? top = null;
        foreach (var block in blocks)
        {
            if (block.CoversPoint(world) && (top is null || block.Transform.Position.Z <= top.Transform.Position.Z))
            {
                top = block;
            }
        }
        return top;
    }

    private void SetStageData()
    {
        var i = StageRecords.FindRow(GlobalParams.StageDatas, StageLevel, StageNumber);
        if (i >= 0)
        {
            stageData = GlobalParams.StageDatas[i];
            stageRow = i;
        }
    }

    /// <summary>
    /// Creates the stage's blocks, each at its own tray place: the tray layout scatters them at
    /// random over the tray of this screen, apart from one another.
    /// </summary>
    private void CreateControlBlock()
    {
        var numbers = StageFields.Blocks(stageData!, stageRow);
        var masks = new List<IReadOnlyList<string[]>>();
        foreach (var n in numbers)
        {
            masks.Add(Utility.CsvBlockRead(Engine.Resources.LoadText(BlockObject.MaskPath(n)).Text));
        }
        var frame = TrayArea.Frame(mainCamera, Engine.Screen.Width, Engine.Screen.Height);
        var tray = SceneObject.Find(TrayObjectName)!.Transform;
        tray.Position = new Vector3(frame.Center, tray.Position.Z);
        tray.LocalScale = TrayArea.PictureScale(frame);
        var places = new Vector2[numbers.Count];
        var scale = new TrayLayout().Lay(masks, TrayArea.Inner(frame), BlockObject.TrayScale, Engine.Random, places);

        var tints = StageTints.For(Engine.Resources, StageLevel, StageNumber, numbers.Count);

        var template = Engine.Resources.LoadTemplate(BlockObject.TemplatePath);
        for (var i = 0; i < numbers.Count; i++)
        {
            var clone = SceneObject.Instantiate(template);
            clone.RequireComponent<SpriteRenderer>().Sprite = Engine.Resources.LoadSprite(BlockObject.NormalPicturePath(numbers[i]));
            var block = clone.RequireComponent<BlockObject>();
            block.ControlBlockInit(places[i], scale, numbers[i]);
            block.Tint = tints[i];
            blocks.Add(block);
        }
    }

    private static void InitStageNumber(int number)
    {
        var label = SceneObject.Find("StageNumberText")!.RequireComponent<Text>();
        TableText.On(label).Show("play.stage", number + GlobalParams.BaseStageNum[StageLevel - 1]);
    }

    /// <summary>Cleared when no block is anything but exactly placed.</summary>
    private void ClearTest()
    {
        foreach (var block in blocks)
        {
            if (block.currentStatus != BlockObject.Status.InboxNoOverlap)
            {
                return;
            }
        }
        IsClear = true;
        Observable.Timer(TimeSpan.FromMilliseconds(500), Engine.TimeProvider)
            .Subscribe(_ => InitClearProcess())
            .AddTo(this);
    }

    private void TransitionClearResult()
    {
        ResultManager.ScreenShot = captureImage;
        Engine.Fader.Transition(ResultManager.SceneName, 0.4f);
    }
}
