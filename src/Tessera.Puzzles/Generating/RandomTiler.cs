using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Generating;

/// <summary>
/// Cuts a box into random fixed shapes of given sizes: the first empty cell, in reading order,
/// takes a random shape of a size still wanted, and a dead end steps back. A tiling that takes
/// too long is given up, so the caller can draw other sizes instead.
/// </summary>
public sealed class RandomTiler(int width, int height, StageRandom random)
{
    private const int StepBudget = 4000;

    private readonly Polyomino[][] _shapesBySize = [.. Enumerable.Range(0, ShapeCatalog.MaxCells + 1)
        .Select(size => ShapeCatalog.All.Where(s => s.Size == size && s.Width <= width && s.Height <= height).ToArray())];

    private readonly bool[,] _taken = new bool[width, height];
    private int _steps;

    /// <summary>The shapes with their places, or null when no tiling turned up in time.</summary>
    public IReadOnlyList<(Polyomino Shape, BlockPlacement Place)>? Tile(IReadOnlyList<int> sizes)
    {
        Array.Clear(_taken);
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
        int first = Enumerable.Range(0, width * height).FirstOrDefault(i => !_taken[i % width, i / width], -1);
        if (first < 0)
        {
            return true;
        }
        if (++_steps > StepBudget)
        {
            return false;
        }
        var (column, row) = (first % width, first / width);
        var candidates = Enumerable.Range(1, ShapeCatalog.MaxCells)
            .Where(size => wanted[size] > 0)
            .SelectMany(size => _shapesBySize[size])
            .ToList();
        random.Shuffle(candidates);
        foreach (var shape in candidates)
        {
            // The shape's first cell in reading order lies in its top row.
            var place = new BlockPlacement(0, column - shape.Cells[0].Column, row);
            if (!Fits(shape, place))
            {
                continue;
            }
            Mark(shape, place, true);
            wanted[shape.Size]--;
            laid.Add((shape, place));
            if (Fill(wanted, laid))
            {
                return true;
            }
            laid.RemoveAt(laid.Count - 1);
            wanted[shape.Size]++;
            Mark(shape, place, false);
            if (_steps > StepBudget)
            {
                return false;
            }
        }
        return false;
    }

    private bool Fits(Polyomino shape, BlockPlacement place) =>
        place.Column >= 0 && place.Column + shape.Width <= width && place.Row + shape.Height <= height
        && shape.Cells.All(c => !_taken[place.Column + c.Column, place.Row + c.Row]);

    private void Mark(Polyomino shape, BlockPlacement place, bool taken)
    {
        foreach (var c in shape.Cells)
        {
            _taken[place.Column + c.Column, place.Row + c.Row] = taken;
        }
    }
}
