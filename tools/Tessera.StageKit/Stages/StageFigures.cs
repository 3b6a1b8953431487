/*
 * Yields a heading, then one aligned line per level in the order of LevelRule.All, each computed
 * only as the caller enumerates.
 */
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Stages;

/// <summary>Per level: how many stages, pieces per stage and difficulty (minimum, median, maximum).</summary>
internal static class StageFigures
{
    public static IEnumerable<string> Lines(IReadOnlyList<GeneratedStage> stages)
    {
        yield return $"{"level",-9} {"stages",6}  {"pieces min/median/max",21}  {"difficulty min/median/max",26}";
        foreach (var rule in LevelRule.All)
        {
            var level = stages.Where(s => s.Row.Level == rule.Number).ToList();
            // Spread indexes into its values, so a level without stages must not reach it.
            if (level.Count == 0)
            {
                continue;
            }
            string pieces = Spread(level.Select(s => (long)s.Row.Blocks.Count));
            string difficulty = Spread(level.Select(s => s.Difficulty));
            yield return $"{rule.Name,-9} {level.Count,6}  {pieces,21}  {difficulty,26}";
        }
    }

    /// <summary>
    /// Sorts, then takes both ends and the middle. An even count gives the upper middle value, not
    /// an average: 9, 3, 6, 4 becomes "3 / 6 / 9".
    /// </summary>
    private static string Spread(IEnumerable<long> values)
    {
        var sorted = values.Order().ToList();
        return $"{sorted[0]} / {sorted[sorted.Count / 2]} / {sorted[^1]}";
    }
}
