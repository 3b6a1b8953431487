using System.Numerics;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Controls;
using Tessera.Game.Endless;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Texts;

namespace Tessera.Game.Play;

/// <summary>
/// The play scene's controller: sets the stage up from its row (the board model, the box's geometry
/// and the blocks that show the board), turns the one touch into cells for the board, and declares
/// the clear. Hints and the clear screen are in the other half of the class.
/// </summary>
public sealed partial class GameManager : SingletonBehaviour<GameManager>
{
    public const string SceneName = "game";
    public const string ObjectName = "GameManager";
    public const string StageTablePath = "csv/stagedata";
    public const string TrayObjectName = "Tray";

    public static int StageLevel
    {
        get => RunState.Current.StageLevel;
        set => RunState.Current.StageLevel = value;
    }

    public static int StageNumber
    {
        get => RunState.Current.StageNumber;
        set => RunState.Current.StageNumber = value;
    }

    private readonly List<BlockObject> blocks = [];
    private readonly MoveLog moves;
    private PlayMeasure? play;
    public BoxModel boxModel = null!;
    public CanvasScaler canvasScaler = null!;
    private Texture? captureImage;
    public Button hintButton = null!;
    private int hintCount = StageFields.HintCount;
    public bool IsClear;
    public bool IsRectangle;
    private bool isShowResult;
    public Camera mainCamera = null!;
    public PlayLayout layout = null!;
    public ParticleEffect particle = null!;
    private string[]? stageData;
    private int stageRow; // the row's place in the table, for a message about broken content
    public Text tapScreenText = null!;

    /// <summary>Under the bar, shown on the daily stage alone: that it is the daily one.</summary>
    public Text dailyText = null!;
    private BlockObject? touchBlock;
    private BoxGeometry? geometry;
    private PointerHold? pointer;

    public GameManager() => moves = new MoveLog();

    public IReadOnlyList<BlockObject> Blocks => blocks;

    /// <summary>The board model: the box's occupancy and every block's state. Set up on the first frame.</summary>
    public BoardModel Board => boxModel.Board!;

    /// <summary>Where the box's cells lie on the screen, for the pointer, the keys and what draws on cells. Set up on the first frame.</summary>
    public BoxGeometry Geometry => geometry!;

    public int HintCount => hintCount;

    public bool IsShowResult => isShowResult;

    public string[]? StageData => stageData;

    /// <summary>The play of this stage, measured; carried on from the scene before when that was a retry of it.</summary>
    public PlayMeasure? Play => play;

    protected override void Awake()
    {
        ScreenFit.Apply(mainCamera, canvasScaler);
        // On the clear screen, confirm goes on as a press anywhere does.
        Engine.Actions.Handle(this, GameAction.Confirm, GoOnFromClear);
    }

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
        // The board first: each block enters it as it is created.
        boxModel.BoxInit(StageFields.Level(stageData, stageRow) - 1);
        geometry = new BoxGeometry(mainCamera, boxModel.GetLeftTopMassPos(), boxModel.MassSize);
        pointer = new PointerHold(Board, geometry);
        Board.Landed += _ => ClearTest();
        moves.Follow(Board);
        CreateControlBlock();
        moves.Stepped += OnMoveStep;
        BeginPlay();
        LogRetriedBoard();
        InitStageNumber(StageFields.Stage(stageData, stageRow));
        if (MadeStages.Current is null)
        {
            RunState.Current.StagePlayed = (StageLevel, StageNumber);
        }
        ResultManager.CurrentStage = StageNumber;
        ResultManager.CurrentLevel = StageLevel;
        hintButton.OnClickAsObservable().Subscribe(_ => HintButtonReaction()).AddTo(this);
    }

    protected override void Update()
    {
        if (Engine.Input.Pointer.WentDown)
        {
            GoOnFromClear();
        }
        ShowHintPictures();
        MarkHintedBlocks();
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
                if (touchBlock is not null)
                {
                    pointer!.Move(geometry!.WorldPoint(touch.Position));
                }
                break;
            case TouchPhase.Ended:
                if (touchBlock is not null)
                {
                    // Where the release lets go, in its own frame: the drop is decided from there.
                    pointer!.Release(geometry!.WorldPoint(touch.Position));
                    touchBlock = null;
                }
                break;
            case TouchPhase.Canceled:
                // The press was taken away (the window lost the focus): the block goes home.
                PutBackHeld();
                break;
        }
    }

    private bool GoOnFromClear()
    {
        if (!isShowResult || IsRectangle)
        {
            return false;
        }
        TransitionClearResult();
        return true;
    }

    private void OnTouchBegan(Vector2 screenPosition)
    {
        var world = geometry!.WorldPoint(screenPosition);
        if (BlockAt(world) is not { } block)
        {
            return;
        }
        PutBackHeld();
        touchBlock = block;
        // A mouse holds the block by the spot it took; a finger holds it lifted above itself.
        pointer!.Take(block, world, Engine.Input.Pointer.Source == PointerSource.Mouse);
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
        if (MadeStages.Current is { } made)
        {
            stageData = made.Row;
            stageRow = 0;
            return;
        }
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
            masks.Add(BlockObject.LoadMask(Engine.Resources, n));
        }
        var frame = layout.Fit(masks);
        var places = new Vector2[numbers.Count];
        var scale = new TrayLayout().Lay(masks, TrayArea.Inner(frame), BlockObject.TrayScale, Engine.Random, places);

        var colours = MadeStages.Current is null
            ? StageTints.For(Engine.Resources, StageLevel, StageNumber, numbers.Count)
            : StageTints.ForMade(Engine.Resources, numbers);

        var template = Engine.Resources.LoadTemplate(BlockObject.TemplatePath);
        for (var i = 0; i < numbers.Count; i++)
        {
            var piece = Board.Add(numbers[i], masks[i]);
            var clone = SceneObject.Instantiate(template);
            clone.RequireComponent<SpriteRenderer>().Sprite = Engine.Resources.LoadSprite(BlockObject.NormalPicturePath(numbers[i]));
            var block = clone.RequireComponent<BlockObject>();
            block.ControlBlockInit(Board, piece, geometry!, places[i], scale);
            block.Colour = colours[i];
            blocks.Add(block);
        }
    }

    private void InitStageNumber(int number)
    {
        var label = SceneObject.Find("StageNumberText")!.RequireComponent<Text>();
        if (MadeStages.Current is { } made)
        {
            // The code is what a player passes on; the bar between the buttons holds it only a size
            // smaller. The daily stage says below it that it is the daily one, as its result does.
            label.Value = made.Code.ToString();
            label.FontSize = MadeStage.CodeFontSize;
            if (made.Day is not null)
            {
                TableText.On(dailyText).Show(EndlessTexts.DailyPlay);
                dailyText.Enabled = true;
            }
            return;
        }
        TableText.On(label).Show("play.stage", number + GlobalParams.BaseStageNum[StageLevel - 1]);
    }

    /// <summary>Cleared when every block has landed on its cells; run whenever a block lands.</summary>
    private void ClearTest()
    {
        if (IsClear || !Board.AllPlaced)
        {
            return;
        }
        IsClear = true;
        // The clear ends the play's time: the clear screen is no part of it.
        play!.Keep(Engine.Clock.UnscaledTime, running: false);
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
