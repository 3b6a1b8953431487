using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>Readers of the stage table and block masks.</summary>
public static partial class Utility
{
    /// <summary>Appends the text's rows to <see cref="GlobalParams.StageDatas"/>; does not empty it first.</summary>
    public static void CsvRead(string csv) => GlobalParams.StageDatas.AddRange(ReadRows(csv));

    /// <summary>The text's rows, in a new list.</summary>
    public static List<string[]> CsvBlockRead(string csv) => ReadRows(csv);

    // A line ends at LF, CR or CRLF; a break at the very end adds no line. Empty fields are dropped,
    // nothing is trimmed or unquoted.
    private static List<string[]> ReadRows(string text)
    {
        var rows = new List<string[]>();
        var start = 0;
        while (start < text.Length)
        {
            var found = text.AsSpan(start).IndexOfAny('\r', '\n');
            var lineEnd = found < 0 ? text.Length : start + found;
            rows.Add(text[start..lineEnd].Split(',', StringSplitOptions.RemoveEmptyEntries));
            start = lineEnd;
            if (start < text.Length && text[start] == '\r')
            {
                start++;
                if (start < text.Length && text[start] == '\n')
                {
                    start++;
                }
            }
            else if (start < text.Length)
            {
                start++; // a line feed
            }
        }
        return rows;
    }
}
