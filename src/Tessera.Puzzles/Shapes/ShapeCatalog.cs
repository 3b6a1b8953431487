namespace Tessera.Puzzles.Shapes;

/// <summary>
/// Every fixed polyomino of 1 to <see cref="MaxCells"/> cells with its block number. The numbers
/// are fixed once and for all: by size, then by the cells in reading order compared one by one
/// (the upper cell first, on the same row the left one first). Number 1 is the single cell,
/// 2 the lying domino, 3 the standing one.
/// </summary>
public static class ShapeCatalog
{
    public const int MaxCells = 6;

    private static readonly Polyomino[] _shapes = Enumerate();

    private static readonly Dictionary<ulong, int> _numbers = _shapes
        .Select((shape, index) => (shape.Key, Number: index + 1))
        .ToDictionary(e => e.Key, e => e.Number);

    /// <summary>How many shapes have numbers: the highest number.</summary>
    public static int Count => _shapes.Length;

    public static IReadOnlyList<Polyomino> All => _shapes;

    public static bool IsNumber(int number) => number >= 1 && number <= _shapes.Length;

    public static Polyomino Shape(int number) => IsNumber(number)
        ? _shapes[number - 1]
        : throw new ArgumentOutOfRangeException(nameof(number), number, $"block numbers run from 1 to {_shapes.Length}");

    /// <summary>The number of a shape, or 0 when it is larger than the catalogue holds.</summary>
    public static int NumberOf(Polyomino shape) => _numbers.GetValueOrDefault(shape.Key);

    private static Polyomino[] Enumerate()
    {
        var all = new List<Polyomino>();
        var layer = new List<Polyomino> { Polyomino.From([new Cell(0, 0)]) };
        for (int size = 1; size <= MaxCells; size++)
        {
            all.AddRange(layer.Order(ReadingOrder.Instance));
            if (size < MaxCells)
            {
                layer = Grow(layer);
            }
        }
        return [.. all];
    }

    // Every shape of n + 1 cells is a shape of n cells with one neighbour added.
    private static List<Polyomino> Grow(List<Polyomino> layer)
    {
        var next = new Dictionary<ulong, Polyomino>();
        foreach (var shape in layer)
        {
            foreach (var cell in shape.Cells)
            {
                foreach (var added in Polyomino.Neighbours(cell).Where(n => !shape.Contains(n)))
                {
                    var grown = Polyomino.From(shape.Cells.Append(added));
                    next.TryAdd(grown.Key, grown);
                }
            }
        }
        return [.. next.Values];
    }

    private sealed class ReadingOrder : IComparer<Polyomino>
    {
        public static readonly ReadingOrder Instance = new();

        public int Compare(Polyomino? x, Polyomino? y)
        {
            ArgumentNullException.ThrowIfNull(x);
            ArgumentNullException.ThrowIfNull(y);
            for (int i = 0; i < Math.Min(x.Size, y.Size); i++)
            {
                var (a, b) = (x.Cells[i], y.Cells[i]);
                int order = a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Column.CompareTo(b.Column);
                if (order != 0)
                {
                    return order;
                }
            }
            return x.Size.CompareTo(y.Size);
        }
    }
}
