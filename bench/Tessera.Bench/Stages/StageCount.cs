using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessera.Puzzles.Generating;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;
using Tessera.StageKit.Stages;

namespace Tessera.Bench.Stages;

/// <summary>
/// Counts every different stage a level can have with the shipped blocks: it lists every tiling of
/// the box by the level's piece count of blocks of two cells or more, keeps each set of blocks once
/// (two stages are the same when they have the same blocks in any order), and rates every set with
/// three block numbers or more. Prints how many lie in the level's band, and how many of those have
/// one solution. Minutes on normal's box, far longer from hard on.
/// </summary>
internal static class StageCount
{
    private const int SmallestPiece = 2;
    private const int NumberBits = 9;

    public static int Run(TextWriter output, IReadOnlyCollection<int> levels)
    {
        var shipped = ShippedBlocks.Read(Path.Combine(AppContext.BaseDirectory, "Content"));
        output.WriteLine($"{"level",-9} {"tilings",10} {"block sets",10} {"in band",10} {"one solution",12} {"seconds",7}");
        foreach (var rule in LevelRule.All.Where(r => levels.Count == 0 || levels.Contains(r.Number)))
        {
            var clock = Stopwatch.StartNew();
            var (tilings, sets) = Tile(rule, shipped);
            var list = sets.ToArray();
            int inBand = 0, unique = 0;
            Parallel.ForEach(list, key =>
            {
                var blocks = Unpack(key);
                if (blocks.Distinct().Count() < StageRow.HintCount)
                {
                    return;
                }
                var all = new StagePuzzle(rule.Width, rule.Height, blocks, blocks.Distinct().ToDictionary(b => b, ShapeCatalog.Shape))
                    .Count(long.MaxValue);
                if (rule.Band.Contains(all.Nodes / all.Solutions))
                {
                    Interlocked.Increment(ref inBand);
                    if (all.Solutions == 1)
                    {
                        Interlocked.Increment(ref unique);
                    }
                }
            });
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rule.Name,-9} {tilings,10} {list.Length,10} {inBand,10} {unique,12} {clock.Elapsed.TotalSeconds,7:F1}"));
        }
        return 0;
    }

    // Every tiling, covering the first empty cell in reading order each step; each set of blocks is one sorted key.
    private static (long Tilings, HashSet<UInt128> Sets) Tile(LevelRule rule, IReadOnlySet<int> shipped)
    {
        int cells = rule.Cells;
        var byFirstCell = Enumerable.Range(0, cells).Select(_ => new List<(int Number, ulong Mask)>()).ToArray();
        foreach (var shape in ShapeCatalog.All.Where(s => s.Size >= SmallestPiece && shipped.Contains(ShapeCatalog.NumberOf(s))))
        {
            for (int row = 0; row + shape.Height <= rule.Height; row++)
            {
                for (int left = 0; left + shape.Width <= rule.Width; left++)
                {
                    ulong mask = shape.Cells.Aggregate(0UL, (m, c) => m | 1UL << ((row + c.Row) * rule.Width + left + c.Column));
                    byFirstCell[BitOperations.TrailingZeroCount(mask)].Add((ShapeCatalog.NumberOf(shape), mask));
                }
            }
        }
        ulong full = (1UL << cells) - 1;
        var laid = new int[rule.MaxPieces];
        var sets = new HashSet<UInt128>();
        long tilings = 0;
        void Fill(ulong taken, int pieces)
        {
            if (taken == full)
            {
                if (pieces >= rule.MinPieces)
                {
                    tilings++;
                    sets.Add(Pack(laid.AsSpan(0, pieces)));
                }
                return;
            }
            if (cells - BitOperations.PopCount(taken) > ShapeCatalog.MaxCells * (rule.MaxPieces - pieces))
            {
                return;
            }
            foreach (var (number, mask) in byFirstCell[BitOperations.TrailingZeroCount(~taken)])
            {
                if ((mask & taken) == 0)
                {
                    laid[pieces] = number;
                    Fill(taken | mask, pieces + 1);
                }
            }
        }
        Fill(0, 0);
        return (tilings, sets);
    }

    private static UInt128 Pack(Span<int> numbers)
    {
        Span<int> sorted = stackalloc int[numbers.Length];
        numbers.CopyTo(sorted);
        sorted.Sort();
        UInt128 key = 0;
        foreach (int number in sorted)
        {
            key = key << NumberBits | (uint)number;
        }
        return key;
    }

    private static int[] Unpack(UInt128 key)
    {
        var numbers = new List<int>();
        for (; key != 0; key >>= NumberBits)
        {
            numbers.Add((int)(uint)(key & ((1 << NumberBits) - 1)));
        }
        return [.. numbers];
    }
}
