namespace Tessera.StageKit.Art;

/// <summary>A block's mask: which places of its bounding rectangle are cells ("1") and which are empty.</summary>
internal sealed class BlockMask
{
    private readonly bool[,] _cells;

    private BlockMask(bool[,] cells) => _cells = cells;

    public int Width => _cells.GetLength(0);

    public int Height => _cells.GetLength(1);

    public bool IsCell(int column, int row) =>
        column >= 0 && row >= 0 && column < Width && row < Height && _cells[column, row];

    /// <summary>Reads a mask file's text: rows of comma-separated entries, top row first; "1" marks a cell.</summary>
    /// <exception cref="FormatException">The text is empty, ragged, or has no cell; the message says where.</exception>
    public static BlockMask Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').TrimEnd('\n').Split('\n');
        var rows = lines.Select(line => line.Split(',', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        if (rows.Length == 0 || rows[0].Length == 0)
        {
            throw new FormatException("the mask is empty");
        }
        var width = rows[0].Length;
        var cells = new bool[width, rows.Length];
        for (var r = 0; r < rows.Length; r++)
        {
            if (rows[r].Length != width)
            {
                throw new FormatException($"mask row {r + 1} has {rows[r].Length} entries, the first row has {width}");
            }
            for (var c = 0; c < width; c++)
            {
                cells[c, r] = rows[r][c] == "1";
            }
        }
        var mask = new BlockMask(cells);
        if (!mask.Cells().Any())
        {
            throw new FormatException("the mask has no cell (no entry \"1\")");
        }
        return mask;
    }

    /// <summary>The cells as (column, row), row by row from the top.</summary>
    public IEnumerable<(int Column, int Row)> Cells()
    {
        for (var r = 0; r < Height; r++)
        {
            for (var c = 0; c < Width; c++)
            {
                if (_cells[c, r])
                {
                    yield return (c, r);
                }
            }
        }
    }
}
