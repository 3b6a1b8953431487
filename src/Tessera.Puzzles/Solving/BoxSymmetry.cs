using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Solving;

/// <summary>
/// The turns and mirrors of a box that map every kind of piece onto itself. Under such a map a
/// solution becomes another solution, so the solutions that put one chosen piece anywhere in an
/// orbit of placements are as many as those that put it on any single member: the search need
/// visit only one member of each orbit and weigh it by the orbit's size.
/// </summary>
internal static class BoxSymmetry
{
    /// <summary>
    /// One placement of each orbit of the pivot kind, with the orbit's size, or null when the
    /// box has no such map or no kind has a single piece to pivot on.
    /// </summary>
    public static IReadOnlyList<(Placement Representative, int Size)>? Orbits(
        int width, int height, IReadOnlyList<PieceKind> kinds, IReadOnlyList<Placement> placements)
    {
        var maps = Maps(width, height).Where(map => kinds.All(kind => IsClosed(kind, map))).ToList();
        // The pivot with the fewest placements leaves the fewest orbits to search.
        int pivot = Enumerable.Range(0, kinds.Count)
            .Where(k => kinds[k].Count == 1)
            .DefaultIfEmpty(-1)
            .MinBy(k => placements.Count(p => p.Kind == k));
        if (maps.Count < 2 || pivot < 0)
        {
            return null;
        }
        var orbits = new List<(Placement, int)>();
        var seen = new HashSet<Placement>();
        foreach (var placement in placements.Where(p => p.Kind == pivot && !seen.Contains(p)))
        {
            var orbit = maps.Select(map => Apply(kinds[pivot], placement, map)).ToHashSet();
            seen.UnionWith(orbit);
            orbits.Add((placement, orbit.Count));
        }
        return orbits;
    }

    // The maps of a width × height box onto itself; the quarter turns only for a square.
    private static IEnumerable<Func<Cell, Cell>> Maps(int width, int height)
    {
        yield return c => new Cell(width - 1 - c.Column, c.Row);
        yield return c => new Cell(c.Column, height - 1 - c.Row);
        yield return c => new Cell(width - 1 - c.Column, height - 1 - c.Row);
        if (width == height)
        {
            yield return c => new Cell(c.Row, c.Column);
            yield return c => new Cell(width - 1 - c.Row, c.Column);
            yield return c => new Cell(c.Row, width - 1 - c.Column);
            yield return c => new Cell(width - 1 - c.Row, width - 1 - c.Column);
        }
        yield return c => c;
    }

    private static bool IsClosed(PieceKind kind, Func<Cell, Cell> map) =>
        kind.Orientations.All(shape => kind.Orientations.Contains(Polyomino.From(shape.Cells.Select(map))));

    private static Placement Apply(PieceKind kind, Placement placement, Func<Cell, Cell> map)
    {
        var shape = kind.Orientations[placement.Orientation];
        var cells = shape.Cells.Select(c => map(new Cell(placement.Column + c.Column, placement.Row + c.Row))).ToArray();
        var image = Polyomino.From(cells);
        int orientation = kind.Orientations.ToList().IndexOf(image);
        return new Placement(placement.Kind, orientation, cells.Min(c => c.Column), cells.Min(c => c.Row));
    }
}
