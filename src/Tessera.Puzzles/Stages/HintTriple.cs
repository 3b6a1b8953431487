namespace Tessera.Puzzles.Stages;

/// <summary>
/// Where a hint shows block <see cref="Block"/>: the box column and row, both from 1, of the cell
/// under the block's anchor cell (the top cell of its mask's leftmost column).
/// </summary>
public readonly record struct HintTriple(int Block, int Column, int Row)
{
    public override string ToString() => $"block {Block} at column {Column}, row {Row}";
}
