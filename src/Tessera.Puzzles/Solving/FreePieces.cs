using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Solving;

/// <summary>
/// Pieces that may be turned and mirrored, as in the classic puzzles the solver is checked on.
/// Built from the catalogue of fixed shapes, so the two can never disagree.
/// </summary>
public static class FreePieces
{
    /// <summary>One kind per free polyomino of the given size, each with all its orientations.</summary>
    public static IReadOnlyList<PieceKind> OfSize(int cells)
    {
        var kinds = new List<PieceKind>();
        var seen = new HashSet<Polyomino>();
        foreach (var shape in ShapeCatalog.All.Where(s => s.Size == cells))
        {
            if (seen.Add(shape))
            {
                var orientations = shape.AllOrientations();
                seen.UnionWith(orientations);
                kinds.Add(new PieceKind(orientations, 1));
            }
        }
        return kinds;
    }
}
