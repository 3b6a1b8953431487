using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Endless;

/// <summary>
/// The run's made stages: the one the play scene plays (none while it plays a shipped stage), and
/// the one the endless screen is asked to make as it opens.
/// </summary>
public static class MadeStages
{
    /// <summary>The made stage being played; the play, result and back paths read it. Null for a shipped stage.</summary>
    public static MadeStage? Current
    {
        get => RunState.Current.MadeStage;
        set => RunState.Current.MadeStage = value;
    }

    /// <summary>Made by the endless screen when it opens: the result's next and the title's daily stage set it.</summary>
    public static (StageCode Code, DateOnly? Day)? Request
    {
        get => RunState.Current.MadeStageRequest;
        set => RunState.Current.MadeStageRequest = value;
    }

    /// <summary>How the endless screen runs the making: on the thread pool. A seeded test run makes it at once, so a seed replays frame for frame.</summary>
    public static Func<Func<MadeStage>, Task<MadeStage>> OffFrame
    {
        get => RunState.Current.OffFrame;
        set => RunState.Current.OffFrame = value;
    }

    /// <summary>The levels a code can name.</summary>
    public static int Levels => LevelRule.All.Count;

    /// <summary>
    /// A new stage of a level: the seed after the one the player was given last, from a random
    /// first one, kept in the store at once. On a small box the walk stays within the seeds that
    /// name different stages, so the player meets a stage again only once all of them are used up.
    /// </summary>
    public static StageCode NewCode(KeyValueStore store, EngineRandom random, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(random);
        var span = NewStageSeeds.Distinct(level) ?? StageCode.SeedCount;
        var key = MadeRecords.NextSeedKey(level);
        var seed = store.GetInt(key, -1);
        // None yet, or a hand-edited save's: start somewhere new.
        if (seed < 0 || seed >= span)
        {
            seed = random.Range(0, span);
        }
        store.SetInt(key, (seed + 1) % span);
        store.Save();
        return new StageCode(level, seed);
    }

    /// <summary>The day whose stage is the daily one: the UTC date, so every player has the same one at the same moment.</summary>
    public static DateOnly Today() => DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>
    /// The block numbers of the shipped stages: the only ones with masks and pictures, so the only
    /// ones a made stage may use. Read from the stage table on the main thread.
    /// </summary>
    public static IReadOnlySet<int> ShippedBlocks()
    {
        var rows = GlobalParams.StageDatas;
        var blocks = new HashSet<int>();
        for (var i = 0; i < rows.Count; i++)
        {
            if (StageRecords.IsStageRow(rows[i]))
            {
                blocks.UnionWith(StageFields.Blocks(rows[i], i));
            }
        }
        return blocks;
    }

    /// <summary>Sets the run up to play the made stage in the play scene; returns that scene.</summary>
    public static string Play(MadeStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Current = stage;
        GameManager.StageLevel = stage.Code.Level;
        GameManager.StageNumber = 0;
        return GameManager.SceneName;
    }
}
