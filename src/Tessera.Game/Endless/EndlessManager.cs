using System.Collections;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Title;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Endless;

/// <summary>
/// The endless screen's controller: each open level's button makes a new stage of it, the code
/// field takes a stage code typed or pasted, and a stage asked for as the screen opens (the
/// result's next, the daily stage) is made at once. The making runs on the thread pool, and its end
/// wakes the frame loop, which picks the stage up; past <see cref="SpinnerDelay"/> the spinner shows.
/// Back while a stage is being made drops it: the daily stage, asked for on the title, goes back
/// there; any other stays on this screen.
/// </summary>
public sealed class EndlessManager : Behaviour
{
    public const string SceneName = "Endless";

    /// <summary>A wait shorter than this shows nothing; a longer one shows the spinner.</summary>
    public const double SpinnerDelay = 0.2;

    private const float SpinnerDegreesPerSecond = 240f;

    public readonly Button[] levelButtons = new Button[GameLevel.All.Count];
    public readonly Text[] recordTexts = new Text[GameLevel.All.Count];
    public readonly Image[] lockImages = new Image[GameLevel.All.Count];
    public Text codeText = null!;
    public Text messageText = null!;
    public SceneObject spinner = null!;
    public Image spinnerStar = null!;
    public CanvasScaler canvasScaler = null!;
    public Camera mainCamera = null!;

    /// <summary>The keys' and the pad's place on the level buttons and the code's start button, last.</summary>
    public MenuMarker marker = null!;

    private readonly CodeEntry entry = new();
    private readonly bool[] open = new bool[GameLevel.All.Count];
    private Task<MadeStage>? making;
    private double madeSince;
    // The stage being made was asked for on the title (the daily stage): back returns there.
    private bool fromTitle;
    // The scene to fade to once a stage is made, until the fader takes it.
    private string? fadeTo;
    private bool leaving;

    /// <summary>True while a stage is being made.</summary>
    internal bool IsMaking => making is not null;

    protected override void Awake() => ScreenFit.Apply(mainCamera, canvasScaler);

    protected override void Start()
    {
        if (GlobalParams.StageDatas.Count == 0)
        {
            Utility.CsvRead(Engine.Resources.LoadText(GameManager.StageTablePath).Text);
        }
        var store = Engine.Store;
        for (var level = 1; level <= open.Length; level++)
        {
            var starsBefore = level == 1 ? 0 : StageRecords.LevelStars(store, GlobalParams.StageDatas, level - 1);
            open[level - 1] = GlobalParams.isDebug || DifficultManager.IsOpen(store, level, starsBefore);
            lockImages[level - 1].Enabled = !open[level - 1];
            recordTexts[level - 1].Value = EndlessTexts.Record(MadeRecords.Cleared(store, level), MadeRecords.Stars(store, level));
        }
        if (MadeStages.Request is { } request)
        {
            MadeStages.Request = null;
            Begin(request.Code, request.Day);
        }
    }

    protected override void Update()
    {
        // The fader turns a fade down while the arrival's veil still lifts; a quick stage waits for it.
        if (fadeTo is { } scene)
        {
            if (Engine.Fader.Transition(scene, 0.4f))
            {
                fadeTo = null;
            }
            return;
        }
        if (making is null)
        {
            TakeKeys();
            return;
        }
        if (!making.IsCompleted)
        {
            if (spinner.ActiveSelf)
            {
                var waited = Time.Now - madeSince;
                spinnerStar.Transform.LocalEulerAngles = new Vector3(0f, 0f, (float)(-waited * SpinnerDegreesPerSecond % 360.0));
                // The star turns with time alone.
                Engine.RequestFrame();
            }
            return;
        }
        var task = making;
        making = null;
        spinner.SetActive(false);
        if (!task.IsCompletedSuccessfully)
        {
            Engine.Log.Error($"A stage could not be made: {task.Exception?.GetBaseException().Message}");
            messageText.Value = EndlessTexts.Get(EndlessTexts.MakeFailed);
            return;
        }
        leaving = true;
        fadeTo = MadeStages.Play(task.Result);
    }

    /// <summary>Makes a new stage of an open level.</summary>
    public void MakeNew(int level)
    {
        if (open[level - 1])
        {
            Begin(MadeStages.NewCode(Engine.Store, Engine.Random, level), null);
        }
    }

    /// <summary>Makes the stage of the code in the field, or says in one sentence that it is none.</summary>
    public void PlayTypedCode()
    {
        if (StageCode.TryParse(entry.Text, MadeStages.Levels, out var code))
        {
            Begin(code.Value, null);
        }
        else
        {
            messageText.Value = EndlessTexts.Get(EndlessTexts.BadCode);
        }
    }

    /// <summary>The back button and Escape: a stage being made is dropped; the title, unless that stage was asked for here.</summary>
    public void Back()
    {
        if (leaving)
        {
            return;
        }
        if (making is not null)
        {
            // Its worker runs on to its end; what it makes is never picked up.
            making = null;
            spinner.SetActive(false);
            if (!fromTitle)
            {
                return;
            }
        }
        Engine.Scenes.Load(TitleManager.SceneName);
    }

    private void Begin(StageCode code, DateOnly? day)
    {
        if (making is not null || leaving)
        {
            return;
        }
        messageText.Value = "";
        madeSince = Time.Now;
        fromTitle = day is not null;
        // The worker gets only the code and the blocks: it touches no engine object, and the frame loop picks the stage up.
        var blocks = MadeStages.ShippedBlocks();
        var task = MadeStages.OffFrame(() => MadeStage.Make(code, day, blocks));
        making = task;
        Engine.WakeWhenDone(task);
        StartRoutine(SpinnerIfStillMaking(task));
    }

    // A timed wait, so a loop resting on its event queue wakes for it.
    private IEnumerator SpinnerIfStillMaking(Task<MadeStage> task)
    {
        yield return new WaitSeconds((float)SpinnerDelay);
        if (making == task && !task.IsCompleted)
        {
            spinner.SetActive(true);
        }
    }

    private void TakeKeys()
    {
        var press = Engine.Input.Keys.Press;
        if (press.Is(Key.V, KeyModifiers.Control))
        {
            if (!entry.Paste(Engine.Platform.Clipboard.ReadText()))
            {
                // Nothing a code is made of, or more of it than a code has: the field stays as it was.
                messageText.Value = EndlessTexts.Get(EndlessTexts.BadCode);
                return;
            }
        }
        else if (!entry.Type(press))
        {
            return;
        }
        messageText.Value = "";
        codeText.Value = entry.Text.Length == 0 ? EndlessTexts.Get(EndlessTexts.CodePrompt) : entry.Text;
        // A code typed is to be played: confirm now presses its start button.
        marker.Mark(marker.items.Length - 1);
    }
}
