/*
 * Solves the same pentomino box repeatedly and reports the solution count with the first, best and
 * median times. The pieces are built once outside the timing, while each run makes its own solver
 * inside it.
 */
using System.Diagnostics;
using Tessera.Puzzles.Solving;

namespace Tessera.StageKit.Commands;

/// <summary>Times the solver on the classic check: the twelve pentominoes in a 6 × 10 box.</summary>
internal sealed class SolveBenchCommand(TextWriter output, TextWriter error) : ICommand
{
    private const int DefaultRuns = 10;

    public string Name => "solve-bench";

    public string Summary => "time counting every 6 x 10 pentomino solution on one thread [--runs N]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--runs"], error);
        // At least one run is required: with zero, times[0] would be out of range and result would
        // still be null.
        if (options is null || !options.TryGetInt("--runs", DefaultRuns, min: 1, out int runs))
        {
            return 2;
        }
        var pieces = FreePieces.OfSize(5);
        var times = new double[runs];
        SolveResult? result = null;
        for (int run = 0; run < runs; run++)
        {
            var clock = Stopwatch.StartNew();
            // The limit of long.MaxValue keeps the count from stopping early, so each run covers
            // the full search.
            result = new TilingSolver(10, 6, pieces).Count(long.MaxValue);
            times[run] = clock.Elapsed.TotalSeconds;
        }
        // The first run's time must be saved before the sort, which reorders the array.
        double first = times[0];
        Array.Sort(times);
        output.WriteLine($"6 x 10 pentominoes: {result!.Solutions} solutions, {result.Nodes} pieces put");
        // After sorting, index 0 is the fastest. For an even count the median is the upper of the
        // two middle times: 10 runs take index 5, the sixth fastest.
        output.WriteLine($"{runs} runs: first {first:F3} s, best {times[0]:F3} s, median {times[runs / 2]:F3} s");
        return 0;
    }
}
