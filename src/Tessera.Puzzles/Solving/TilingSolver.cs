using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tessera.Puzzles.Solving;

/// <summary>
/// Counts the ways to fill a box of at most 64 cells exactly with a given set of pieces.
/// The box is one 64-bit board; the search always covers the first empty cell, trying only the
/// placements whose own first cell is that one. Those are listed beforehand per cell and per
/// pattern of the few cells after it, so a placement that collides right at the edge of the
/// filled part is never even looked at. Cells are numbered along the shorter side first, which
/// keeps that edge short. A placement that cuts off a small region no set of pieces can fill is
/// dropped at once, and a box whose turns and mirrors map every kind onto itself is searched
/// once per orbit of one piece's placements (<see cref="BoxSymmetry"/>). An instance keeps its
/// search state in fields: one search at a time.
/// </summary>
public sealed class TilingSolver
{
    private const int MaxKinds = 64;

    // The cell being covered and the cells after it that pick a list: 2^WindowBits lists a cell.
    private const int WindowBits = 8;
    private const int WindowMask = (1 << WindowBits) - 1;

    // A cut-off region is grown this many steps at most; a larger one is left to the search.
    private const int MaxFloodSteps = 4;

    private readonly int _width;
    private readonly int _height;
    private readonly bool _columnMajor;
    private readonly IReadOnlyList<PieceKind> _kinds;
    private readonly bool _piecesFillBox;
    private readonly ulong _full;
    private readonly int[] _initialCounts;
    private readonly ulong _fillableSizes;
    private readonly int _minorLength;
    private readonly ulong _notFirstMinor;
    private readonly ulong _notLastMinor;

    // Every placement of every kind, and its cells on the board.
    private readonly Placement[] _placements;
    private readonly ulong[] _placementMasks;

    // Candidates for first cell c and window w: entries _start[c << WindowBits | w] up to the next start.
    private readonly int[] _start;
    private readonly ulong[] _entryMasks;
    private readonly ulong[] _entryBorders;
    private readonly int[] _entryKinds;
    private readonly int[] _entryPlacements;

    private readonly IReadOnlyList<(Placement Representative, int Size)>? _orbits;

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
        // A repeated orientation would count each of its solutions twice.
        if (kinds.Any(k => k.Orientations.Distinct().Count() != k.Orientations.Count || k.Orientations.Any(o => o.Size != k.Orientations[0].Size)))
        {
            throw new ArgumentException("a kind's orientations must be different shapes of one size");
        }
        _width = width;
        _height = height;
        _columnMajor = height < width;
        _kinds = kinds;
        int cells = width * height;
        _piecesFillBox = kinds.Sum(k => k.Cells) == cells;
        _full = cells == 64 ? ulong.MaxValue : (1UL << cells) - 1;
        _initialCounts = [.. kinds.Select(k => k.Count)];
        _remaining = new int[kinds.Count];
        _chosen = new int[cells];
        _fillableSizes = kinds.Aggregate(1UL, (sums, kind) =>
            Enumerable.Range(0, kind.Count).Aggregate(sums, (s, _) => s | s << kind.Orientations[0].Size));
        _minorLength = _columnMajor ? height : width;
        for (int cell = 0; cell < cells; cell++)
        {
            int minor = cell % _minorLength;
            _notFirstMinor |= minor > 0 ? 1UL << cell : 0;
            _notLastMinor |= minor < _minorLength - 1 ? 1UL << cell : 0;
        }
        _placements = [.. ListPlacements()];
        _placementMasks = [.. _placements.Select(MaskOf)];

        (_start, _entryPlacements) = ListByWindow(cells);
        _entryMasks = [.. _entryPlacements.Select(p => _placementMasks[p])];
        _entryBorders = [.. _entryMasks.Select(m => Grow(m) & _full & ~m)];
        _entryKinds = [.. _entryPlacements.Select(p => _placements[p].Kind)];
        _orbits = BoxSymmetry.Orbits(width, height, kinds, _placements);
    }

    /// <summary>Counts solutions up to <paramref name="limit"/>, stopping as soon as it is reached.</summary>
    public SolveResult Count(long limit)
    {
        if (_orbits is null)
        {
            return CountWith([], limit) ?? throw new InvalidOperationException("no given pieces cannot clash");
        }
        long solutions = 0;
        long nodes = 0;
        IReadOnlyList<Placement> first = [];
        foreach (var (representative, size) in _orbits)
        {
            var found = CountWith([representative], (limit - solutions - 1) / size + 1)
                ?? throw new InvalidOperationException("an orbit's representative is a placement of the box");
            solutions += found.Solutions * size;
            nodes += found.Nodes + 1;
            first = first.Count == 0 ? found.First : first;
            if (solutions >= limit)
            {
                break;
            }
        }
        return new SolveResult(Math.Min(solutions, limit), nodes, first);
    }

    /// <summary>
    /// Counts the solutions that contain every given placement, or returns null when the given
    /// placements cannot stand together: outside the box, on top of each other, or more pieces of
    /// a kind than there are.
    /// </summary>
    public SolveResult? CountWith(IReadOnlyList<Placement> given, long limit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        Array.Copy(_initialCounts, _remaining, _remaining.Length);
        ulong filled = 0;
        foreach (var placement in given)
        {
            ulong mask = IsKnown(placement) ? MaskOf(placement) : 0;
            if (mask == 0 || (mask & filled) != 0 || --_remaining[placement.Kind] < 0)
            {
                return null;
            }
            filled |= mask;
        }
        ulong available = 0;
        for (int k = 0; k < _remaining.Length; k++)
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

    // Straight to optimised code: the first count is the one the verifier and the game's tests wait for.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Search(ulong filled, ulong available, int depth)
    {
        if (filled == _full)
        {
            if (_solutions++ == 0)
            {
                _first = [.. _chosen[..depth].Select(e => _entryPlacements[e])];
            }
            return;
        }
        int cell = BitOperations.TrailingZeroCount(~filled);
        int list = cell << WindowBits | (int)(filled >> cell) & WindowMask;
        int end = _start[list + 1];
        for (int e = _start[list]; e < end; e++)
        {
            int kind = _entryKinds[e];
            ulong mask = _entryMasks[e];
            if ((available >> kind & 1) == 0 || (mask & filled) != 0)
            {
                continue;
            }
            ulong next = filled | mask;
            if (next != _full && HasDeadRegion(next, _entryBorders[e]))
            {
                continue;
            }
            _nodes++;
            _chosen[depth] = e;
            ulong left = --_remaining[kind] == 0 ? available & ~(1UL << kind) : available;
            Search(next, left, depth + 1);
            _remaining[kind]++;
            if (_solutions >= _limit)
            {
                return;
            }
        }
    }

    // An empty region cut off from the rest must be filled by pieces alone, so its size must be
    // a sum of piece sizes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool HasDeadRegion(ulong filled, ulong border)
    {
        ulong empty = ~filled & _full;
        ulong seeds = border & empty;
        while (seeds != 0)
        {
            ulong region = seeds & (0 - seeds);
            for (int step = 0; step < MaxFloodSteps; step++)
            {
                ulong grown = Grow(region) & empty;
                if (grown == region)
                {
                    if ((_fillableSizes >> BitOperations.PopCount(region) & 1) == 0)
                    {
                        return true;
                    }
                    break;
                }
                region = grown;
            }
            seeds &= ~region;
        }
        return false;
    }

    private ulong Grow(ulong cells) => cells
        | (cells & _notLastMinor) << 1
        | (cells & _notFirstMinor) >> 1
        | cells << _minorLength
        | cells >> _minorLength;

    // Counted first and filled second, so the lists cost two arrays and no list objects.
    private (int[] Start, int[] Entries) ListByWindow(int cells)
    {
        var start = new int[(cells << WindowBits) + 1];
        ForEachList((list, _) => start[list + 1]++);
        for (int list = 1; list < start.Length; list++)
        {
            start[list] += start[list - 1];
        }
        var next = (int[])start.Clone();
        var entries = new int[start[^1]];
        ForEachList((list, placement) => entries[next[list]++] = placement);
        return (start, entries);
    }

    // Visits every list a placement belongs to: its first cell with each window it does not collide with.
    private void ForEachList(Action<int, int> visit)
    {
        for (int p = 0; p < _placements.Length; p++)
        {
            int first = BitOperations.TrailingZeroCount(_placementMasks[p]);
            int shape = (int)(_placementMasks[p] >> first) & WindowMask;
            for (int window = 0; window <= WindowMask; window += 2)
            {
                if ((window & shape) == 0)
                {
                    visit(first << WindowBits | window, p);
                }
            }
        }
    }

    private IEnumerable<Placement> ListPlacements()
    {
        for (int kind = 0; kind < _kinds.Count; kind++)
        {
            var orientations = _kinds[kind].Orientations;
            for (int orientation = 0; orientation < orientations.Count; orientation++)
            {
                var shape = orientations[orientation];
                for (int row = 0; row + shape.Height <= _height; row++)
                {
                    for (int column = 0; column + shape.Width <= _width; column++)
                    {
                        yield return new Placement(kind, orientation, column, row);
                    }
                }
            }
        }
    }

    private bool IsKnown(Placement placement)
    {
        if (placement.Kind < 0 || placement.Kind >= _kinds.Count
            || placement.Orientation < 0 || placement.Orientation >= _kinds[placement.Kind].Orientations.Count)
        {
            return false;
        }
        var shape = _kinds[placement.Kind].Orientations[placement.Orientation];
        return placement.Column >= 0 && placement.Row >= 0
            && placement.Column + shape.Width <= _width && placement.Row + shape.Height <= _height;
    }

    private ulong MaskOf(Placement placement)
    {
        ulong mask = 0;
        foreach (var cell in _kinds[placement.Kind].Orientations[placement.Orientation].Cells)
        {
            mask |= 1UL << IndexOf(placement.Column + cell.Column, placement.Row + cell.Row);
        }
        return mask;
    }

    private int IndexOf(int column, int row) => _columnMajor ? column * _height + row : row * _width + column;
}
