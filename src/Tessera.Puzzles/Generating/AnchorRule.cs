using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// Turns a block's place in the box into its hint triple and back. The triple names the cell under
/// the anchor, the top cell of the mask's leftmost column; the game finds the mask's top edge by
/// going up one row for each leading mask row whose first entry is "0".
/// </summary>
public static class AnchorRule
{
    public static HintTriple ToHint(int block, Polyomino shape, BlockPlacement placement) =>
        new(block, placement.Column + shape.Anchor.Column + 1, placement.Row + shape.Anchor.Row + 1);

    /// <summary>The block's place as the game computes it from the triple and the mask rows it reads.</summary>
    public static BlockPlacement FromHint(HintTriple hint, IReadOnlyList<string[]> maskRows)
    {
        int leadingGaps = maskRows.TakeWhile(row => row.Length > 0 && row[0] == "0").Count();
        return new BlockPlacement(hint.Block, hint.Column - 1, hint.Row - 1 - leadingGaps);
    }
}
