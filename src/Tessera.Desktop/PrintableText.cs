using System.Text;

namespace Tessera.Desktop;

/// <summary>
/// Text from outside (a decoder's message, an option the player typed) made fit for one line of a
/// terminal: control characters such as NUL or escape codes are dropped, line breaks and tabs become
/// spaces, runs of spaces become one.
/// </summary>
internal static class PrintableText
{
    public static string Of(string text)
    {
        var line = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                if (line.Length > 0 && line[^1] != ' ')
                {
                    line.Append(' ');
                }
            }
            else if (!char.IsControl(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format)
            {
                line.Append(c);
            }
        }
        return line.ToString().TrimEnd();
    }

    /// <summary>An exception's message as the reason inside a sentence: printable, without its closing full stop.</summary>
    public static string Reason(Exception e)
    {
        // Some decoders hand over a message of nothing but padding.
        var reason = Of(e.Message).TrimEnd('.');
        return reason.Length > 0 ? reason : "no reason was given";
    }
}
