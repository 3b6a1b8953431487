using R3;
using Tessera.Engine.Rendering;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Texts;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Services;

/// <summary>
/// What one run of the game carries from scene to scene, in one place. The scenes' familiar static
/// names (<see cref="GameManager.StageLevel"/>, <see cref="GlobalParams.StageDatas"/>, ...) are thin
/// statics over <see cref="Current"/>; a new run replaces it whole, so tests (and a restarted game)
/// start clean without a list of resets.
/// </summary>
public sealed class RunState
{
    /// <summary>The run under way.</summary>
    public static RunState Current { get; private set; } = new();

    // The stage table and its numbering, the star total and the switches (GlobalParams).

    /// <summary>The rows of the stage table, in file order.</summary>
    public List<string[]> StageDatas { get; set; } = [];

    /// <summary>Entry L − 1 is added to a stage number of level L to give the number the player sees.</summary>
    public int[] BaseStageNum { get; set; } = new int[7];

    /// <summary>Set once the numbering bases are counted in this run (DifficultManager).</summary>
    public bool IsStageCount { get; set; }

    public int TotalGetStars { get; set; }

    public bool IsCamouflage { get; set; }

    public bool IsDebug { get; set; }

    public bool IsRanking { get; set; }

    // The way from the stage select to play and on to the result.

    /// <summary>The chosen level, 1 (easy) … 7 (ultimate) (StageSelectManager).</summary>
    public int LevelNumber { get; set; }

    /// <summary>How many stages the chosen level has; recounted on every visit (StageSelectManager).</summary>
    public int MaxStage { get; set; }

    /// <summary>The stage the play scene opens (GameManager).</summary>
    public int StageLevel { get; set; } = 1;

    public int StageNumber { get; set; } = 1;

    /// <summary>The shipped stage last opened in the play scene, where the stage select's marker comes back to (GameManager).</summary>
    public (int Level, int Stage)? StagePlayed { get; set; }

    /// <summary>The cleared board's capture, kept across the play scene's end (GameManager).</summary>
    internal Texture? Capture { get; set; }

    /// <summary>The placed blocks of the board a retry cleared, for the play scene that reloads (GameManager).</summary>
    internal RetriedBoard? RetriedBoard { get; set; }

    /// <summary>The play a retry carries on into the play scene that reloads (GameManager).</summary>
    internal PlayMeasure? RetriedPlay { get; set; }

    /// <summary>The play just cleared, measured, for the result screen (GameManager).</summary>
    public PlayResult? LastPlay { get; set; }

    /// <summary>The record keys whose bad value the log has told of in this run (PlayRecords).</summary>
    internal HashSet<string> ToldRecords { get; } = new(StringComparer.Ordinal);

    /// <summary>The scene the statistics page was opened from, where its back button returns (StatisticsManager).</summary>
    public string? StatisticsReturn { get; set; }

    /// <summary>The stage just cleared, as the result screen shows it (ResultManager).</summary>
    public int ResultLevel { get; set; }

    public int ResultStage { get; set; }

    public Texture? ScreenShot { get; set; }

    public ReactiveProperty<bool> CanNextButtonTouch { get; } = new(false);

    // Made stages (MadeStages).

    /// <summary>The made stage being played; null for a shipped stage.</summary>
    public MadeStage? MadeStage { get; set; }

    /// <summary>The made stage the endless screen is asked to make as it opens.</summary>
    public (StageCode Code, DateOnly? Day)? MadeStageRequest { get; set; }

    /// <summary>How the endless screen runs the making: on the thread pool unless a test says otherwise.</summary>
    public Func<Func<MadeStage>, Task<MadeStage>> OffFrame { get; set; } = Task.Run;

    // The texts and the sound switch (GameTexts, SoundSwitch).

    /// <summary>The text table, read on first use.</summary>
    internal TextTable? Texts { get; set; }

    /// <summary>The run's language, decided on first use and changed by the player's pick.</summary>
    internal Language? Language { get; set; }

    /// <summary>Those who show texts and follow a change of language.</summary>
    internal List<Action> LanguageListeners { get; } = [];

    /// <summary>Those who show the sound switch and follow each flip.</summary>
    internal Action? SoundToggled { get; set; }

    /// <summary>Those who show the pieces' patterns, or the switch, and follow each flip (PiecePatterns).</summary>
    internal Action? PatternsToggled { get; set; }

    // Services of the run.

    public DebugOptions DebugOptions { get; } = new();

    /// <summary>The social platform's sign-in answer, made once a run (RankingUtility).</summary>
    internal Action<bool>? RankingAuthentication { get; set; }

    /// <summary>One component of each singleton type, and the types whose run has quit (SingletonBehaviour).</summary>
    internal Dictionary<Type, object> Singletons { get; } = [];

    internal HashSet<Type> QuitSingletons { get; } = [];

    /// <summary>One loaded record of each saved type (SavableSingleton).</summary>
    internal Dictionary<Type, object> Records { get; } = [];

    /// <summary>A new run: everything above back to its first value.</summary>
    public static void ResetAll() => Current = new RunState();
}
