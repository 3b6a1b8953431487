namespace Tessera.Puzzles.Generating;

/// <summary>
/// Makes one stage of a level from a seed, at play time: tries random tilings of the level's box
/// from the seed's own stream until one has a single solution and a difficulty in the level's band.
/// Unlike the shipped easy and normal stages, a made stage of every level has one solution only.
/// Sequential and integer only, so a seed gives the same stage on every machine that ships the same blocks. A code's seed first goes through <see cref="NewStageSeeds"/>,
/// so that on the small boxes the codes 0, 1, 2, … name different stages.
/// </summary>
public static class StageMaker
{
    // The table's candidates take the streams 0, 1, 2, …; a single stage takes one far from them.
    private const int SingleStream = -1;

    // Far more tries than any level needs (see the bench); reaching it means the rules admit no stage.
    private const int MaxTries = 200_000;

    /// <exception cref="ArgumentOutOfRangeException">The seed is not one a stage code carries.</exception>
    /// <param name="blocks">The block numbers the stage may use: those whose masks and pictures the game ships.</param>
    public static GeneratedStage Make(StageCode code, IReadOnlySet<int> blocks) =>
        Make(LevelRule.Find(code.Level) ?? throw new ArgumentOutOfRangeException(nameof(code), code, "no such level"), code.Seed, blocks);

    /// <param name="blocks">The block numbers the stage may use: those whose masks and pictures the game ships.</param>
    public static GeneratedStage Make(LevelRule rule, int seed, IReadOnlySet<int> blocks)
    {
        ArgumentNullException.ThrowIfNull(rule);
        ArgumentNullException.ThrowIfNull(blocks);
        ArgumentOutOfRangeException.ThrowIfNegative(seed);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(seed, StageCode.SeedCount);
        return MakeFromSource(rule, NewStageSeeds.SourceOf(rule.Number, seed), blocks);
    }

    /// <summary>The stage of a generator seed as it is, before <see cref="NewStageSeeds"/> maps a code's seed to it: for the kit's list of new seeds.</summary>
    /// <param name="blocks">The block numbers the stage may use: those whose masks and pictures the game ships.</param>
    public static GeneratedStage MakeFromSource(LevelRule rule, int source, IReadOnlySet<int> blocks)
    {
        ArgumentNullException.ThrowIfNull(rule);
        ArgumentNullException.ThrowIfNull(blocks);
        var random = new StageRandom(source, rule.Number, SingleStream);
        var tiler = new RandomTiler(rule.Width, rule.Height, random, drawnOrder: true, blocks);
        var band = rule.Band;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            if (CandidateStage.Try(rule, tiler, random, oneSolution: true, band.Contains) is { } stage)
            {
                return stage;
            }
        }
        throw new InvalidOperationException($"no {rule.Name} stage in {band} turned up for generator seed {source}");
    }
}
