using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Solving;

namespace Tessera.Puzzles.Stages;

/// <summary>
/// One stage as a tiling problem: its box, and its blocks as fixed pieces, blocks of the same
/// number being one kind of interchangeable pieces.
/// </summary>
public sealed class StagePuzzle
{
    private readonly int[] _numbers;
    private readonly TilingSolver _solver;

    /// <param name="width">The box's columns.</param>
    /// <param name="height">The box's rows.</param>
    /// <param name="shapes">The shape of every block number the stage uses.</param>
    public StagePuzzle(int width, int height, IReadOnlyList<int> blocks, IReadOnlyDictionary<int, Polyomino> shapes)
    {
        Width = width;
        Height = height;
        Blocks = blocks;
        _numbers = [.. blocks.Distinct().Order()];
        var kinds = _numbers.Select(n => PieceKind.Fixed(shapes[n], blocks.Count(b => b == n))).ToArray();
        _solver = new TilingSolver(width, height, kinds);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The block numbers in tray order.</summary>
    public IReadOnlyList<int> Blocks { get; }

    public SolveResult Count(long limit) => _solver.Count(limit);

    /// <summary>Counts the solutions that hold every given block where it is, or null when they cannot all lie so.</summary>
    public SolveResult? CountWith(IEnumerable<BlockPlacement> given, long limit)
    {
        var placements = new List<Placement>();
        foreach (var block in given)
        {
            int kind = Array.IndexOf(_numbers, block.Block);
            if (kind < 0)
            {
                return null;
            }
            placements.Add(new Placement(kind, 0, block.Column, block.Row));
        }
        return _solver.CountWith(placements, limit);
    }

    /// <summary>
    /// A solution as one place per block, in tray order. Blocks of one number take that number's
    /// places from the top row down, left to right within a row.
    /// </summary>
    public IReadOnlyList<BlockPlacement> InTrayOrder(IReadOnlyList<Placement> solution)
    {
        var places = solution
            .OrderBy(p => p.Row)
            .ThenBy(p => p.Column)
            .ToLookup(p => _numbers[p.Kind], p => new BlockPlacement(_numbers[p.Kind], p.Column, p.Row));
        var taken = new Dictionary<int, int>();
        return [.. Blocks.Select(block =>
        {
            int index = taken.GetValueOrDefault(block);
            taken[block] = index + 1;
            return places[block].ElementAt(index);
        })];
    }
}
