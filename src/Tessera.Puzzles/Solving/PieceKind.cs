using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Solving;

/// <summary>
/// Pieces that cannot be told apart: the orientations each may take and how many there are.
/// Swapping two of them never makes a new solution.
/// </summary>
public sealed record PieceKind(IReadOnlyList<Polyomino> Orientations, int Count)
{
    /// <summary>A game block: one orientation, since blocks are never turned.</summary>
    public static PieceKind Fixed(Polyomino shape, int count) => new([shape], count);

    public int Cells => Orientations[0].Size * Count;
}
