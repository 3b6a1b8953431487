using Tessera.Engine.Input;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Endless;

/// <summary>
/// The stage code being typed: the level digit, then the symbols; the dash goes in by itself, since
/// the keyboard has none to offer. A paste replaces the whole text, tidied exactly as the same keys
/// typed would give it (capitals, no spaces, the dash after the level), or is refused whole.
/// </summary>
public sealed class CodeEntry
{
    // The level and the symbols after the dash: what a code has besides its dash.
    private const int MostSymbols = StageCode.Length - 1;

    public string Text { get; private set; } = "";

    /// <returns>True when the text changed.</returns>
    public bool Type(KeyPress press)
    {
        if (press.Modifiers is not (KeyModifiers.None or KeyModifiers.Shift))
        {
            return false;
        }
        if (press.Key == Key.Backspace)
        {
            if (Text.Length == 0)
            {
                return false;
            }
            Text = Text.Length == 3 ? Text[..1] : Text[..^1];
            return true;
        }
        char? symbol = press.Key switch
        {
            >= Key.Digit0 and <= Key.Digit9 => (char)('0' + (press.Key - Key.Digit0)),
            >= Key.A and <= Key.Z => (char)('A' + (press.Key - Key.A)),
            _ => null,
        };
        return symbol is { } c && Add(c);
    }

    /// <summary>
    /// Takes the clipboard's code characters (letters and digits) as if typed, and drops the rest
    /// (spaces, dashes, line breaks, anything else no key types).
    /// </summary>
    /// <returns>False, with the text as it was, when the clipboard holds no code character or more than a code has.</returns>
    public bool Paste(string? clipboard)
    {
        Span<char> symbols = stackalloc char[MostSymbols];
        var count = 0;
        foreach (var c in clipboard ?? "")
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                continue;
            }
            if (count == MostSymbols)
            {
                return false;
            }
            symbols[count++] = char.ToUpperInvariant(c);
        }
        if (count == 0)
        {
            return false;
        }
        Text = "";
        foreach (var c in symbols[..count])
        {
            Add(c);
        }
        return true;
    }

    private bool Add(char symbol)
    {
        if (Text.Length >= StageCode.Length)
        {
            return false;
        }
        Text = Text.Length == 1 ? Text + "-" + symbol : Text + symbol;
        return true;
    }
}
