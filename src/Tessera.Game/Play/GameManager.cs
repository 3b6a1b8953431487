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
using Tessera.Game.Scenes;
using Tessera.Game.Services;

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

    /// <summary>Cells of blocks are on layer 9.</summary>
    private const int BlockLayerMask = 512;

    public static int StageLevel = 1;
    public static int StageNumber = 1;
    private static Texture? s_capture;

    private readonly List<BlockObject> blocks = [];
    public BoxModel boxModel = null!;
    public CanvasScaler canvasScaler = null!;
    private Texture? captureImage;
    public Button hintButton = null!;
    private int hintCount = 3;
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
            Engine.Fader.Transition(SceneName, 0.4f);
            SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        }).AddTo(this);
        hintButton.OnClickAsObservable().Subscribe(_ => HintButtonReaction()).AddTo(this);
    }

    protected override void Update()
    {
        if (Engine.Input.Pointer.WentDown && isShowResult && !IsRectangle)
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
                    touchBlock.OnTouchUp();
                    touchBlock = null;
                    ClearTest();
                }
                break;
        }
    }

    private void OnTouchBegan(Vector2 screenPosition)
    {
        var world = mainCamera.ScreenToWorldPoint(new Vector3(screenPosition, 0f));
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), BlockLayerMask);
        if (hit is null)
        {
            return;
        }
        touchBlock = hit.Transform.Parent?.SceneObject.GetComponent<BlockObject>();
        if (touchBlock is null)
        {
            Engine.Log.Info("Not Touch Block");
            return;
        }
        touchCount++;
        touchBlock.OnTouchDown();
        touchBlock.OnTouchDrag(touchCount);
    }

    private void SetStageData()
    {
        var level = StageLevel.ToString(CultureInfo.InvariantCulture);
        var stage = StageNumber.ToString(CultureInfo.InvariantCulture);
        var rows = GlobalParams.StageDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Length >= 2 && rows[i][0] == level && rows[i][1] == stage)
            {
                stageData = rows[i];
                stageRow = i;
                return;
            }
        }
    }

    private void CreateControlBlock()
    {
        var template = Engine.Resources.LoadTemplate(BlockObject.TemplatePath);
        var usedSlots = new HashSet<int>();
        for (var i = 0; i <= 12; i++)
        {
            var n = StageFields.Int(stageData!, stageRow, 2 + i);
            if (n == 0)
            {
                break;
            }
            var clone = SceneObject.Instantiate(template);
            clone.RequireComponent<SpriteRenderer>().Sprite = Engine.Resources.LoadSprite(BlockObject.NormalPicturePath(n));
            // Blocks cycle through the four groups of slots; within a group the place is random.
            var group = i % 4;
            int slot;
            do
            {
                slot = (4 * group) + Engine.Random.Range(0, 4);
            }
            while (!usedSlots.Add(slot));
            var block = clone.RequireComponent<BlockObject>();
            block.ControlBlockInit(slot, n);
            blocks.Add(block);
        }
    }

    private void InitStageNumber(int number)
    {
        var label = SceneObject.Find("StageNumberText")!.RequireComponent<Text>();
        label.Value = "关卡" + (number + GlobalParams.BaseStageNum[StageLevel - 1]).ToString(CultureInfo.InvariantCulture);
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
