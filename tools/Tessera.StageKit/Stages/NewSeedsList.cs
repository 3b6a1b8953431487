using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Stages;

/// <summary>
/// Finds, for the levels whose generator repeats itself, which generator seeds make a stage no
/// earlier seed of the level made (the list <see cref="NewStageSeeds"/> reads). The stages are made
/// in parallel but compared in seed order, so the list is the same on every run.
/// </summary>
internal static class NewSeedsList
{
    // On the boxes up to 6 × 6 seeds 0..9,999 gave thousands (easy) down to a few (super) repeats;
    // on the larger ones none, and listing them would take minutes.
    private const int LargestListedBox = 36;

    public static IEnumerable<LevelRule> Levels => LevelRule.All.Where(rule => rule.Cells <= LargestListedBox);

    /// <returns>For each of the first <paramref name="count"/> generator seeds whether its stage is new.</returns>
    public static bool[] IsNew(LevelRule rule, IReadOnlySet<int> blocks, int count)
    {
        var keys = new string[count];
        Parallel.For(0, count, seed => keys[seed] = StageGenerator.Key(StageMaker.MakeFromSource(rule, seed, blocks).Row));
        var seen = new HashSet<string>();
        return [.. keys.Select(seen.Add)];
    }
}
