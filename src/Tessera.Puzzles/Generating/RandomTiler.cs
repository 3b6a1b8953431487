using System.Numerics;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// Cuts a box into random fixed shapes of given sizes: the first empty cell, in reading order,
/// takes a random shape of a size still wanted, and a dead end steps back. A tiling that takes
/// too long is given up, so the caller can draw other sizes instead.
/// </summary>
/// <remarks>
/// The box is one bit a cell in reading order. In full order (the table's) every step shuffles
/// all its shapes before it tries them; in drawn order (a single stage's) it draws the next shape
/// only when the one before failed, which spends far fewer draws on the same kind of tiling.
/// </remarks>
public sealed class RandomTiler
{
    private const int StepBudget = 4000;

    // A tiling that has not come together in this many steps rarely does; a single stage starts afresh sooner.
    private const int DrawnStepBudget = 400;

    private readonly int _width;
    private readonly int _height;
    private readonly StageRandom _random;
    private readonly bool _drawnOrder;
    private readonly Polyomino[][] _shapesBySize;
    private readonly Dictionary<Polyomino, ulong> _masks = [];
    private readonly Polyomino[][] _candidates;
    private readonly ulong _full;
    private ulong _taken;
    private readonly int _budget;
    private int _steps;

    /// <param name="drawnOrder">Draw each step's shapes one at a time instead of shuffling them all first.</param>
    /// <param name="blocks">The block numbers the tiling may use; every shape when null.</param>
    public RandomTiler(int width, int height, StageRandom random, bool drawnOrder = false, IReadOnlySet<int>? blocks = null)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width * height, 64);
        (_width, _height, _random, _drawnOrder) = (width, height, random, drawnOrder);
        _budget = drawnOrder ? DrawnStepBudget : StepBudget;
        _shapesBySize = [.. Enumerable.Range(0, ShapeCatalog.MaxCells + 1)
            .Select(size => ShapeCatalog.All
                .Where(s => s.Size == size && s.Width <= width && s.Height <= height && (blocks?.Contains(ShapeCatalog.NumberOf(s)) ?? true))
                .ToArray())];
        foreach (var shape in _shapesBySize.SelectMany(s => s))
        {
            _masks[shape] = shape.Cells.Aggregate(0UL, (mask, c) => mask | 1UL << (c.Row * width + c.Column));
        }
        int most = _shapesBySize.Sum(s => s.Length);
        // A step lays one piece of at least one cell, so the box holds at most one step a cell.
        _candidates = [.. Enumerable.Range(0, width * height).Select(_ => new Polyomino[most])];
        _full = width * height == 64 ? ulong.MaxValue : (1UL << (width * height)) - 1;
    }

    /// <summary>The shapes with their places, or null when no tiling turned up in time.</summary>
    public IReadOnlyList<(Polyomino Shape, BlockPlacement Place)>? Tile(IReadOnlyList<int> sizes)
    {
        _taken = 0;
        _steps = 0;
        var wanted = new int[ShapeCatalog.MaxCells + 1];
        foreach (int size in sizes)
        {
            wanted[size]++;
        }
        var laid = new List<(Polyomino, BlockPlacement)>();
        return Fill(wanted, laid) ? laid : null;
    }

    private bool Fill(int[] wanted, List<(Polyomino Shape, BlockPlacement Place)> laid)
    {
        if (_taken == _full)
        {
            return true;
        }
        if (++_steps > _budget)
        {
            return false;
        }
        int first = BitOperations.TrailingZeroCount(~_taken);
        var (column, row) = (first % _width, first / _width);
        var candidates = _candidates[laid.Count];
        int count = 0;
        for (int size = 1; size <= ShapeCatalog.MaxCells; size++)
        {
            if (wanted[size] > 0)
            {
                foreach (var shape in _shapesBySize[size])
                {
                    candidates[count++] = shape;
                }
            }
        }
        if (!_drawnOrder)
        {
            _random.Shuffle(candidates.AsSpan(0, count));
        }
        for (int k = 0; k < count; k++)
        {
            if (_drawnOrder)
            {
                int j = k + _random.Next(count - k);
                (candidates[k], candidates[j]) = (candidates[j], candidates[k]);
            }
            var shape = candidates[k];
            // The shape's first cell in reading order lies in its top row.
            int left = column - shape.Cells[0].Column;
            if (left < 0 || left + shape.Width > _width || row + shape.Height > _height)
            {
                continue;
            }
            ulong mask = _masks[shape] << (row * _width + left);
            if ((mask & _taken) != 0)
            {
                continue;
            }
            _taken |= mask;
            wanted[shape.Size]--;
            laid.Add((shape, new BlockPlacement(0, left, row)));
            if (Fill(wanted, laid))
            {
                return true;
            }
            laid.RemoveAt(laid.Count - 1);
            wanted[shape.Size]++;
            _taken &= ~mask;
            if (_steps > _budget)
            {
                return false;
            }
        }
        return false;
    }
}
