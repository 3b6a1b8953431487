using Tessera.Puzzles.Shapes;

namespace Tessera.StageKit.Stages;

/// <summary>
/// A block mask "csv/n_data": one line per row of the block's rectangle, "1" for a cell and "0"
/// for a gap, every row as long as the first, with a cell in each outer row and column.
/// </summary>
internal static class MaskFile
{
    public static string Write(Polyomino shape) => CsvText.Join(Enumerable.Range(0, shape.Height)
        .Select(row => Enumerable.Range(0, shape.Width).Select(column => shape.Contains(new Cell(column, row)) ? "1" : "0")));

    /// <summary>The shape, or null with the reason the text is not a mask.</summary>
    public static Polyomino? Read(string text, out string? problem)
    {
        var lines = CsvText.Lines(text);
        problem = Check(lines);
        if (problem is not null)
        {
            return null;
        }
        var cells = lines
            .SelectMany((line, row) => CsvText.Fields(line).Select((entry, column) => (entry, column, row)))
            .Where(e => e.entry == "1")
            .Select(e => new Cell(e.column, e.row));
        var shape = Polyomino.From(cells);
        if (!shape.IsConnected())
        {
            problem = "the cells do not hang together";
            return null;
        }
        return shape;
    }

    private static string? Check(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0)
        {
            return "the mask is empty";
        }
        var rows = lines.Select(CsvText.Fields).ToList();
        for (int row = 0; row < rows.Count; row++)
        {
            if (lines[row].Length == 0)
            {
                return $"line {row + 1} is empty; the game would read a row of no entries";
            }
            if (rows[row].Any(e => e.Length == 0))
            {
                return $"line {row + 1} has an empty entry; the game drops it and reads a shorter row";
            }
            if (rows[row].Any(e => e is not ("0" or "1")))
            {
                return $"line {row + 1} holds an entry other than \"0\" or \"1\"";
            }
            if (rows[row].Length != rows[0].Length)
            {
                return $"line {row + 1} has {rows[row].Length} entries, the first line {rows[0].Length}";
            }
        }
        if (rows.Count > Polyomino.MaxSide || rows[0].Length > Polyomino.MaxSide)
        {
            return $"the mask is larger than {Polyomino.MaxSide} × {Polyomino.MaxSide}";
        }
        if (!rows[0].Contains("1") || !rows.Any(r => r[0] == "1"))
        {
            return "the top row and the left column must each hold a cell";
        }
        // The game sizes and centres a block by its whole rectangle, so a gap at the edge would shift it.
        bool tight = rows[^1].Contains("1") && rows.Any(r => r[^1] == "1");
        return tight ? null : "the bottom row and the right column must each hold a cell";
    }
}
