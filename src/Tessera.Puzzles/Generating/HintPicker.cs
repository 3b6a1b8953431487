using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// Picks the three hints from one solution: each time the block, not yet hinted and of a number
/// not yet hinted, that leaves the solver the least work once it lies in place. The most helpful
/// hint thus comes first, and each later one helps most given the earlier ones.
/// </summary>
public static class HintPicker
{
    /// <returns>The hints, or null when the solution has fewer than three block numbers.</returns>
    public static IReadOnlyList<HintTriple>? Pick(StagePuzzle puzzle, IReadOnlyList<BlockPlacement> solution,
        Func<int, Polyomino> shapeOf)
    {
        var chosen = new List<BlockPlacement>();
        for (int hint = 0; hint < StageRow.HintCount; hint++)
        {
            var open = solution.Where(block => chosen.TrueForAll(c => c.Block != block.Block)).ToList();
            if (open.Count == 0)
            {
                return null;
            }
            chosen.Add(open.MinBy(block => Work(puzzle, [.. chosen, block])));
        }
        return [.. chosen.Select(b => AnchorRule.ToHint(b.Block, shapeOf(b.Block), b))];
    }

    private static long Work(StagePuzzle puzzle, IReadOnlyList<BlockPlacement> given) =>
        puzzle.CountWith(given, long.MaxValue)?.Nodes
        ?? throw new InvalidOperationException("blocks of one solution always lie together");
}
