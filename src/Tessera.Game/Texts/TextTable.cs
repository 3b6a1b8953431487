using System.Collections.Frozen;

namespace Tessera.Game.Texts;

/// <summary>
/// Every text the player can see, by key, in each language. A line is "key,Chinese,English"; the
/// English value runs to the end of the line, so it may hold commas (the Chinese ones use their own).
/// A text of two lines writes its break as \n.
/// </summary>
public sealed class TextTable
{
    private readonly FrozenDictionary<string, string[]> _values;

    private TextTable(Dictionary<string, string[]> values) => _values = values.ToFrozenDictionary(StringComparer.Ordinal);

    public IEnumerable<string> Keys => _values.Keys;

    /// <exception cref="InvalidDataException">A line without a value in each language, or a key given twice.</exception>
    public static TextTable Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        var values = new Dictionary<string, string[]>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        // The first line names the columns.
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }
            var first = line.IndexOf(',', StringComparison.Ordinal);
            var second = first < 0 ? -1 : line.IndexOf(',', first + 1);
            if (first <= 0 || second < 0 || second == first + 1 || second == line.Length - 1)
            {
                throw new InvalidDataException($"Line {i + 1} of {source} needs a key, a Chinese and an English text: '{line}'.");
            }
            var key = line[..first];
            if (!values.TryAdd(key, [Breaks(line[(first + 1)..second]), Breaks(line[(second + 1)..])]))
            {
                throw new InvalidDataException($"Line {i + 1} of {source} gives the text '{key}' a second time.");
            }
        }
        return new TextTable(values);
    }

    private static string Breaks(string value) => value.Replace("\\n", "\n", StringComparison.Ordinal);

    public bool Contains(string key) => _values.ContainsKey(key);

    /// <exception cref="KeyNotFoundException">The key is not in the table.</exception>
    public string Get(string key, Language language) =>
        _values.TryGetValue(key, out var value)
            ? value[(int)language]
            : throw new KeyNotFoundException($"The text table has no text '{key}'.");
}
