using System.Diagnostics;
using System.Globalization;
using Tessera.Puzzles.Generating;
using Tessera.Puzzles.Stages;
using Tessera.StageKit.Stages;

namespace Tessera.Bench.Stages;

/// <summary>
/// Makes single stages for seeds 0, 1, 2, … of every level, one after another on one thread, and
/// prints per level the time each took (median, 95th percentile, largest) and what the stages are:
/// the verifier's check of each (one solution, hints where it puts their blocks), its difficulty
/// counted afresh against the level's band, and how many are the same stage as an earlier one.
/// </summary>
internal static class StageMakerRun
{
    public static int Run(TextWriter output, int seeds, IReadOnlyCollection<int> levels)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{seeds} seeds a level"));
        output.WriteLine($"{"level",-9} {"band",12} {"median ms",9} {"p95 ms",7} {"max ms",7} {"difficulty median",17} {"problems",8} {"out of band",11} {"repeats",7}");
        int failures = 0;
        var blocks = ShippedBlocks.Read(Path.Combine(AppContext.BaseDirectory, "Content"));
        foreach (var rule in LevelRule.All.Where(r => levels.Count == 0 || levels.Contains(r.Number)))
        {
            var times = new List<double>(seeds);
            var difficulties = new List<long>(seeds);
            var keys = new HashSet<string>();
            int problems = 0, outOfBand = 0, repeats = 0;
            for (int seed = 0; seed < seeds; seed++)
            {
                var clock = Stopwatch.StartNew();
                var stage = StageMaker.Make(rule, seed, blocks);
                times.Add(clock.Elapsed.TotalMilliseconds);
                var row = stage.Row;
                problems += ContentVerifier.CheckStage(row).Count > 0 ? 1 : 0;
                var puzzle = new StagePuzzle(rule.Width, rule.Height, row.Blocks,
                    row.Blocks.Distinct().ToDictionary(b => b, Tessera.Puzzles.Shapes.ShapeCatalog.Shape));
                long difficulty = Difficulty.Of(puzzle);
                difficulties.Add(difficulty);
                outOfBand += rule.Band.Contains(difficulty) && difficulty == stage.Difficulty ? 0 : 1;
                repeats += keys.Add(StageGenerator.Key(row)) ? 0 : 1;
            }
            times.Sort();
            difficulties.Sort();
            failures += problems + outOfBand + repeats;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rule.Name,-9} {rule.Band.ToString(),12} {times[times.Count / 2],9:F2} {times[(int)(times.Count * 0.95)],7:F2} {times[^1],7:F1} {difficulties[difficulties.Count / 2],17} {problems,8} {outOfBand,11} {repeats,7}"));
        }
        return failures == 0 ? 0 : 1;
    }
}
