using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Board;

/// <summary>
/// Scatters a stage's blocks at random over the tray so that every block lies wholly inside it and a
/// gap of at least a quarter of a tray cell parts the cells of any two blocks. A crowded stage that
/// does not fit at the usual tray scale gets one smaller scale for all its blocks, lowered in small
/// steps only as far as needed.
/// </summary>
/// <remarks>
/// The tray is a grid of quarter cells. A placed block blocks its cells grown by one quarter on every
/// side; a new block fits where none of its own cells meets a blocked quarter. Rows of quarters are
/// bit sets, so a try costs a few word operations per mask row.
/// </remarks>
public sealed class TrayLayout
{
    /// <summary>How much smaller each try of a crowded stage makes the tray scale.</summary>
    public const float ScaleStep = 0.01f;

    private const int Quarters = 4;
    private const int MaxColumns = 128;
    private const int TriesPerScale = 8;
    private const int RandomPicks = 24;
    private const float SmallestScale = 0.1f;

    private readonly List<Footprint> footprints = [];
    private readonly List<int> order = [];
    private UInt128[] blocked = [];

    /// <summary>
    /// Lays the masks out in <paramref name="area"/> and writes each block's centre (world) into
    /// <paramref name="centres"/>, in mask order; returns the tray scale used.
    /// </summary>
    public float Lay(IReadOnlyList<IReadOnlyList<string[]>> masks, Rect area, float largestScale, EngineRandom random, Span<Vector2> centres)
    {
        footprints.Clear();
        order.Clear();
        var cells = 0;
        for (var i = 0; i < masks.Count; i++)
        {
            var footprint = Footprint.Of(masks[i]);
            footprints.Add(footprint);
            cells += footprint.Cells;
            order.Add(i);
        }
        // The biggest first: they need the most room, and small ones fill in around them.
        order.Sort((a, b) => footprints[a].Cells != footprints[b].Cells ? footprints[b].Cells - footprints[a].Cells : a - b);

        for (var scale = largestScale; scale >= SmallestScale; scale -= ScaleStep)
        {
            var quarter = BoardGeometry.CellPitch * scale / Quarters;
            var columns = Math.Min(MaxColumns, (int)(area.Width / quarter));
            var rows = (int)(area.Height / quarter);
            // Not even the bare cells fit: no try can succeed.
            if (cells * Quarters * Quarters > columns * rows)
            {
                continue;
            }
            for (var attempt = 0; attempt < TriesPerScale; attempt++)
            {
                if (TryLay(columns, rows, random, centres))
                {
                    // Quarter (0, 0) is the grid's top left; the grid is centred in the area.
                    var left = area.X + ((area.Width - (columns * quarter)) * 0.5f);
                    var top = area.Y + area.Height - ((area.Height - (rows * quarter)) * 0.5f);
                    for (var i = 0; i < centres.Length; i++)
                    {
                        var f = footprints[i];
                        centres[i] = new Vector2(
                            left + ((centres[i].X + (f.CentreColumns * Quarters * 0.5f)) * quarter),
                            top - ((centres[i].Y + (f.Rows * Quarters * 0.5f)) * quarter));
                    }
                    return scale;
                }
            }
        }
        throw new InvalidOperationException($"{masks.Count} blocks of {cells} cells do not fit in a tray of {area.Width} × {area.Height}.");
    }

    /// <summary>One random try at a scale; the top-left quarter of each block goes into <paramref name="corners"/>.</summary>
    private bool TryLay(int columns, int rows, EngineRandom random, Span<Vector2> corners)
    {
        if (blocked.Length < rows)
        {
            blocked = new UInt128[rows];
        }
        Array.Clear(blocked, 0, rows);
        foreach (var i in order)
        {
            var f = footprints[i];
            var spanX = columns - (f.Columns * Quarters) + 1;
            var spanY = rows - (f.Rows * Quarters) + 1;
            if (spanX <= 0 || spanY <= 0 || !TryPlace(f, spanX, spanY, random, out var x, out var y))
            {
                return false;
            }
            Block(f, x, y, columns, rows);
            corners[i] = new Vector2(x, y);
        }
        return true;
    }

    /// <summary>A few places drawn at random; if all are taken, the first free one after a random start.</summary>
    private bool TryPlace(Footprint f, int spanX, int spanY, EngineRandom random, out int x, out int y)
    {
        var count = spanX * spanY;
        for (var pick = 0; pick < RandomPicks; pick++)
        {
            var at = random.Range(0, count);
            (x, y) = (at % spanX, at / spanX);
            if (Fits(f, x, y))
            {
                return true;
            }
        }
        var start = random.Range(0, count);
        for (var k = 0; k < count; k++)
        {
            var at = (start + k) % count;
            (x, y) = (at % spanX, at / spanX);
            if (Fits(f, x, y))
            {
                return true;
            }
        }
        (x, y) = (0, 0);
        return false;
    }

    private bool Fits(Footprint f, int x, int y)
    {
        for (var r = 0; r < f.Rows; r++)
        {
            var bits = f.RowBits[r] << x;
            var row = y + (r * Quarters);
            if (((blocked[row] | blocked[row + 1] | blocked[row + 2] | blocked[row + 3]) & bits) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Marks the block's cells, grown by one quarter on each side, as taken.</summary>
    private void Block(Footprint f, int x, int y, int columns, int rows)
    {
        for (var r = 0; r < f.Rows; r++)
        {
            var grown = f.RowBits[r] << x;
            grown |= (grown << 1) | (grown >> 1);
            if (columns < MaxColumns)
            {
                grown &= (UInt128.One << columns) - 1;
            }
            var from = Math.Max(0, y + (r * Quarters) - 1);
            var to = Math.Min(rows - 1, y + (r * Quarters) + Quarters);
            for (var row = from; row <= to; row++)
            {
                blocked[row] |= grown;
            }
        }
    }

    /// <summary>A mask as rows of quarter bits: a cell in column j fills bits 4j to 4j + 3.</summary>
    private readonly record struct Footprint(UInt128[] RowBits, int Columns, int CentreColumns, int Rows, int Cells)
    {
        public static Footprint Of(IReadOnlyList<string[]> mask)
        {
            var rowBits = new UInt128[mask.Count];
            var columns = 0;
            var cells = 0;
            for (var r = 0; r < mask.Count; r++)
            {
                columns = Math.Max(columns, mask[r].Length);
                for (var j = 0; j < mask[r].Length; j++)
                {
                    if (mask[r][j] == "1")
                    {
                        rowBits[r] |= ((UInt128)0xF) << (j * Quarters);
                        cells++;
                    }
                }
            }
            // A block is centred on its first row's width, as its cells are laid out.
            return new Footprint(rowBits, columns, mask[0].Length, mask.Count, cells);
        }
    }
}
