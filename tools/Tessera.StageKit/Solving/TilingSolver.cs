using System.Numerics;
using Tessera.StageKit.Shapes;

namespace Tessera.StageKit.Solving;

/// <summary>
/// Counts the ways to fill a box of at most 64 cells exactly with a given set of pieces.
/// The box is one 64-bit board; the search always covers the first empty cell, trying only the
/// placements whose own first cell is that one, which are listed per cell and per kind
/// beforehand. Cells are numbered along the shorter side first, which keeps the ragged edge
/// between filled and empty cells short.
/// </summary>
internal sealed class TilingSolver
{
    private const int MaxKinds = 64;

    private readonly int _width;
    private readonly int _height;
    private readonly bool _columnMajor;
    private readonly IReadOnlyList<PieceKind> _kinds;
    private readonly int _kindCount;
    private readonly bool _piecesFillBox;
    private readonly ulong _full;
    private readonly int[] _initialCounts;

    // Placements of kind k whose first cell is c: _masks[_start[c * kinds + k] .. _start[c * kinds + k + 1]).
    private readonly ulong[] _masks;
    private readonly Placement[] _placements;
    private readonly int[] _start;

    private readonly int[] _remaining;
    private readonly int[] _chosen;
    private long _limit;
    private long _solutions;
    private long _nodes;
    private int[] _first = [];

    public TilingSolver(int width, int height, IReadOnlyList<PieceKind> kinds)
    {
        if (width < 1 || height < 1 || width * height > 64)
        {
            throw new ArgumentException($"a box of {width} × {height} does not fit one 64-bit board");
        }
        if (kinds.Count > MaxKinds || kinds.Any(k => k.Count < 1 || k.Orientations.Count == 0))
        {
            throw new ArgumentException($"pieces come in 1 to {MaxKinds} kinds, each with a count and an orientation");
        }
        _width = width;
        _height = height;
        _columnMajor = height < width;
        _kinds = kinds;
        _kindCount = kinds.Count;
        _piecesFillBox = kinds.Sum(k => k.Cells) == width * height;
        _full = width * height == 64 ? ulong.MaxValue : (1UL << (width * height)) - 1;
        _initialCounts = [.. kinds.Select(k => k.Count)];
        _remaining = new int[_kindCount];
        _chosen = new int[width * height];
        (_masks, _placements, _start) = ListPlacements();
    }

    public int Width => _width;

    public int Height => _height;

    /// <summary>Counts solutions up to <paramref name="limit"/>, stopping as soon as it is reached.</summary>
    public SolveResult Count(long limit) => CountWith([], limit)
        ?? throw new InvalidOperationException("an empty set of given pieces always fits");

    /// <summary>
    /// Counts the solutions that contain every given placement, or returns null when the given
    /// placements cannot stand together: outside the box, on top of each other, or more pieces of
    /// a kind than there are.
    /// </summary>
    public SolveResult? CountWith(IReadOnlyList<Placement> given, long limit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        Array.Copy(_initialCounts, _remaining, _kindCount);
        ulong filled = 0;
        foreach (var placement in given)
        {
            ulong mask = MaskOf(placement);
            if (mask == 0 || (mask & filled) != 0 || --_remaining[placement.Kind] < 0)
            {
                return null;
            }
            filled |= mask;
        }
        ulong available = 0;
        for (int k = 0; k < _kindCount; k++)
        {
            available |= _remaining[k] > 0 ? 1UL << k : 0;
        }
        (_limit, _solutions, _nodes, _first) = (limit, 0, 0, []);
        if (_piecesFillBox)
        {
            Search(filled, available, 0);
        }
        var first = given.Concat(_first.Select(i => _placements[i])).ToArray();
        return new SolveResult(_solutions, _nodes, _solutions > 0 ? first : []);
    }

    private void Search(ulong filled, ulong available, int depth)
    {
        if (filled == _full)
        {
            if (_solutions++ == 0)
            {
                _first = _chosen[..depth];
            }
            return;
        }
        int cell = BitOperations.TrailingZeroCount(~filled);
        int row = cell * _kindCount;
        for (ulong kinds = available; kinds != 0; kinds &= kinds - 1)
        {
            int kind = BitOperations.TrailingZeroCount(kinds);
            int end = _start[row + kind + 1];
            for (int i = _start[row + kind]; i < end; i++)
            {
                ulong mask = _masks[i];
                if ((mask & filled) != 0)
                {
                    continue;
                }
                _nodes++;
                _chosen[depth] = i;
                ulong left = --_remaining[kind] == 0 ? available & ~(1UL << kind) : available;
                Search(filled | mask, left, depth + 1);
                _remaining[kind]++;
                if (_solutions >= _limit)
                {
                    return;
                }
            }
        }
    }

    private (ulong[] Masks, Placement[] Placements, int[] Start) ListPlacements()
    {
        int cells = _width * _height;
        var byCell = new List<(ulong Mask, Placement Placement)>[cells * _kindCount];
        for (int i = 0; i < byCell.Length; i++)
        {
            byCell[i] = [];
        }
        for (int kind = 0; kind < _kindCount; kind++)
        {
            var orientations = _kinds[kind].Orientations;
            for (int orientation = 0; orientation < orientations.Count; orientation++)
            {
                var shape = orientations[orientation];
                for (int row = 0; row + shape.Height <= _height; row++)
                {
                    for (int column = 0; column + shape.Width <= _width; column++)
                    {
                        var placement = new Placement(kind, orientation, column, row);
                        ulong mask = MaskOf(placement, shape);
                        byCell[BitOperations.TrailingZeroCount(mask) * _kindCount + kind].Add((mask, placement));
                    }
                }
            }
        }
        var start = new int[byCell.Length + 1];
        for (int i = 0; i < byCell.Length; i++)
        {
            start[i + 1] = start[i] + byCell[i].Count;
        }
        var flat = byCell.SelectMany(list => list).ToArray();
        return ([.. flat.Select(e => e.Mask)], [.. flat.Select(e => e.Placement)], start);
    }

    // 0 for a placement that names no orientation or leaves the box.
    private ulong MaskOf(Placement placement)
    {
        if (placement.Kind < 0 || placement.Kind >= _kindCount
            || placement.Orientation < 0 || placement.Orientation >= _kinds[placement.Kind].Orientations.Count)
        {
            return 0;
        }
        var shape = _kinds[placement.Kind].Orientations[placement.Orientation];
        bool inside = placement.Column >= 0 && placement.Row >= 0
            && placement.Column + shape.Width <= _width && placement.Row + shape.Height <= _height;
        return inside ? MaskOf(placement, shape) : 0;
    }

    private ulong MaskOf(Placement placement, Polyomino shape)
    {
        ulong mask = 0;
        foreach (var cell in shape.Cells)
        {
            mask |= 1UL << IndexOf(placement.Column + cell.Column, placement.Row + cell.Row);
        }
        return mask;
    }

    private int IndexOf(int column, int row) => _columnMajor ? column * _height + row : row * _width + column;
}
