using Tessera.Game.Play;

namespace Tessera.StageKit.Stages;

/// <summary>
/// The text rules the game reads its tables and masks by: a line ends at LF, CR or CR LF, a break
/// at the very end makes no further line, and lines are cut at every comma with no quoting.
/// </summary>
internal static class CsvText
{
    public static IReadOnlyList<string> Lines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        while (start < text.Length)
        {
            int end = text.IndexOfAny(['\r', '\n'], start);
            if (end < 0)
            {
                lines.Add(text[start..]);
                break;
            }
            lines.Add(text[start..end]);
            start = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        }
        return lines;
    }

    /// <summary>Every field of a line, empty ones included, so a checker can point at them.</summary>
    public static string[] Fields(string line) => line.Split(',');

    /// <summary>The rows exactly as the game sees them: empty fields are dropped.</summary>
    public static IReadOnlyList<string[]> GameRows(string text) => Utility.CsvBlockRead(text);

    public static string Join(IEnumerable<IEnumerable<string>> rows) =>
        string.Concat(rows.Select(row => string.Join(',', row) + "\n"));
}
