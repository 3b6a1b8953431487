using System.Text;

namespace Tessera.StageKit.Font;

/// <summary>The licence that ships beside the font: the face's own copyright line and the Open Font License text.</summary>
internal static class LicenceFile
{
    private const string LicenceStanza = "License: SIL-1.1";

    /// <summary>
    /// Builds the licence file from the face's copyright string and the Debian copyright file of the font package,
    /// whose "License: SIL-1.1" stanza holds the licence text (indented one space, blank lines written as " .").
    /// </summary>
    public static string Compose(string copyright, string debianCopyright, string fontFile)
    {
        var lines = debianCopyright.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // The stanza's name also appears as a field of the "Files:" paragraphs; the text follows the one whose next line is indented.
        var start = Enumerable.Range(0, lines.Length - 1)
            .FirstOrDefault(i => lines[i].Trim() == LicenceStanza && lines[i + 1].StartsWith(' '), -1);
        if (start < 0)
        {
            throw new InvalidDataException($"the copyright file has no '{LicenceStanza}' stanza");
        }
        var text = new StringBuilder();
        text.Append(copyright).Append("\n\n");
        text.Append(fontFile).Append(" is a subset of Noto Sans CJK SC (fewer characters, TrueType outlines).\n");
        text.Append("This Font Software is licensed under the SIL Open Font License, Version 1.1.\n\n");
        foreach (var line in lines.Skip(start + 1).TakeWhile(line => line.StartsWith(' ')))
        {
            text.Append(line == " ." ? "" : line[1..]).Append('\n');
        }
        return text.ToString();
    }
}
