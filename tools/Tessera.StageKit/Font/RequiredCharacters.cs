using System.Text;

namespace Tessera.StageKit.Font;

/// <summary>Every character the shipped font must draw.</summary>
internal static class RequiredCharacters
{
    public const string CommonHanziFile = "gb2312-level1.txt";
    public const string GameTextsFile = "game-texts.txt";

    // Whole blocks a player may meet in names and prompts; their unassigned code points are left out,
    // so every member exists in the source face.
    private static readonly (int First, int Last)[] Blocks =
    [
        (0x0020, 0x007E), // ASCII
        (0x00B7, 0x00B7), // middle dot
        (0x00D7, 0x00D7), // multiplication sign
        (0x2014, 0x2014), // em dash
        (0x2018, 0x2019), // single quotes
        (0x201C, 0x201D), // double quotes
        (0x2026, 0x2026), // ellipsis
        (0x3000, 0x303F), // CJK symbols and punctuation
        (0x3041, 0x3096), // hiragana
        (0x3099, 0x309F), // kana voicing marks and hiragana iteration
        (0x30A0, 0x30FF), // katakana
        (0xFF01, 0xFF5E), // fullwidth forms
    ];

    /// <summary>The 3,755 hanzi of GB 2312 level 1, in code-table order.</summary>
    public static string CommonHanzi() => EmbeddedText.Read(CommonHanziFile);

    /// <summary>The game's own texts, one a line: every quoted text of the game's design and the labels of its screens.</summary>
    public static string GameTexts() => EmbeddedText.Read(GameTextsFile);

    /// <summary>All required code points, ascending, each once.</summary>
    public static IReadOnlyList<int> All()
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in Blocks)
        {
            for (var c = first; c <= last; c++)
            {
                set.Add(c);
            }
        }
        foreach (var rune in (CommonHanzi() + GameTexts()).EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                set.Add(rune.Value);
            }
        }
        return [.. set];
    }

    /// <summary>The code points as one string, the form the subsetter reads.</summary>
    public static string AsText(IEnumerable<int> codePoints)
    {
        var text = new StringBuilder();
        foreach (var c in codePoints)
        {
            text.Append(char.ConvertFromUtf32(c));
        }
        return text.ToString();
    }
}
