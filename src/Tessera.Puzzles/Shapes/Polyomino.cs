namespace Tessera.Puzzles.Shapes;

/// <summary>
/// A fixed polyomino: a set of cells pushed against the top and left edges of its bounding
/// rectangle. Two shapes are equal only when they have the same cells in the same orientation,
/// because the game never turns or flips a block.
/// </summary>
public sealed class Polyomino : IEquatable<Polyomino>
{
    // Shapes of up to 8 × 8 cells are keyed by one bit per cell, row * 8 + column.
    public const int MaxSide = 8;

    private readonly Cell[] _cells;

    private Polyomino(Cell[] cells)
    {
        _cells = cells;
        Width = cells.Max(c => c.Column) + 1;
        Height = cells.Max(c => c.Row) + 1;
        Key = cells.Aggregate(0UL, (key, c) => key | 1UL << (c.Row * MaxSide + c.Column));
    }

    /// <summary>The cells in reading order: rows from the top, left to right within a row.</summary>
    public IReadOnlyList<Cell> Cells => _cells;

    public int Size => _cells.Length;

    public int Width { get; }

    public int Height { get; }

    /// <summary>One bit per cell; equal keys mean equal shapes.</summary>
    public ulong Key { get; }

    /// <summary>
    /// The cell a hint points at: the first cell, from the top, of the leftmost column.
    /// Its column is always 0 because the shape touches the left edge.
    /// </summary>
    public Cell Anchor => _cells.Where(c => c.Column == 0).MinBy(c => c.Row);

    /// <summary>Builds a shape from any non-empty set of cells, moving it to the top-left corner.</summary>
    public static Polyomino From(IEnumerable<Cell> cells)
    {
        var distinct = cells.Distinct().ToArray();
        if (distinct.Length == 0)
        {
            throw new ArgumentException("a shape needs at least one cell", nameof(cells));
        }
        int left = distinct.Min(c => c.Column);
        int top = distinct.Min(c => c.Row);
        var moved = distinct
            .Select(c => new Cell(c.Column - left, c.Row - top))
            .OrderBy(c => c.Row)
            .ThenBy(c => c.Column)
            .ToArray();
        if (moved.Any(c => c.Column >= MaxSide || c.Row >= MaxSide))
        {
            throw new ArgumentException($"shapes are at most {MaxSide} cells across", nameof(cells));
        }
        return new Polyomino(moved);
    }

    /// <summary>A shape written as mask rows joined by "/", as <see cref="ToString"/> prints it ("111/010").</summary>
    public static Polyomino Parse(string rows) => From(rows.Split('/')
        .SelectMany((line, row) => line.Select((entry, column) => (entry, column, row)))
        .Where(e => e.entry == '1')
        .Select(e => new Cell(e.column, e.row)));

    public bool Contains(Cell cell) => cell.Column is >= 0 and < MaxSide
        && cell.Row is >= 0 and < MaxSide
        && (Key >> (cell.Row * MaxSide + cell.Column) & 1) != 0;

    /// <summary>Whether every cell can be reached from every other through shared edges.</summary>
    public bool IsConnected()
    {
        var seen = new HashSet<Cell> { _cells[0] };
        var open = new Stack<Cell>(seen);
        while (open.TryPop(out var cell))
        {
            foreach (var next in Neighbours(cell))
            {
                if (Contains(next) && seen.Add(next))
                {
                    open.Push(next);
                }
            }
        }
        return seen.Count == _cells.Length;
    }

    /// <summary>The shape turned a quarter turn clockwise.</summary>
    public Polyomino Rotated() => From(_cells.Select(c => new Cell(Height - 1 - c.Row, c.Column)));

    /// <summary>The shape mirrored left to right.</summary>
    public Polyomino Mirrored() => From(_cells.Select(c => new Cell(Width - 1 - c.Column, c.Row)));

    /// <summary>The distinct shapes reached by turning and mirroring, this one first.</summary>
    public IReadOnlyList<Polyomino> AllOrientations()
    {
        var found = new List<Polyomino>();
        var shape = this;
        for (int turn = 0; turn < 4; turn++)
        {
            foreach (var candidate in new[] { shape, shape.Mirrored() })
            {
                if (!found.Contains(candidate))
                {
                    found.Add(candidate);
                }
            }
            shape = shape.Rotated();
        }
        return found;
    }

    public static IEnumerable<Cell> Neighbours(Cell cell)
    {
        yield return cell with { Column = cell.Column + 1 };
        yield return cell with { Column = cell.Column - 1 };
        yield return cell with { Row = cell.Row + 1 };
        yield return cell with { Row = cell.Row - 1 };
    }

    public bool Equals(Polyomino? other) => other is not null && other.Key == Key;

    public override bool Equals(object? obj) => Equals(obj as Polyomino);

    public override int GetHashCode() => Key.GetHashCode();

    /// <summary>The shape as mask rows joined by "/", for messages and test names.</summary>
    public override string ToString() => string.Join('/', Enumerable.Range(0, Height).Select(row =>
        string.Concat(Enumerable.Range(0, Width).Select(column => Contains(new Cell(column, row)) ? '1' : '0'))));
}
