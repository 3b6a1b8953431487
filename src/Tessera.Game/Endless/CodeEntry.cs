using Tessera.Engine.Input;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Endless;

/// <summary>
/// The stage code being typed: the level digit, then the symbols; the dash goes in by itself, since
/// the keyboard has none to offer. A paste replaces the whole text.
/// </summary>
public sealed class CodeEntry
{
    // A paste longer than any code is not one; keeping all of it would only make the field overflow.
    private const int MostPasted = 32;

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
        if (symbol is not { } c || Text.Length >= StageCode.Length)
        {
            return false;
        }
        Text = Text.Length == 1 ? Text + "-" + c : Text + c;
        return true;
    }

    /// <returns>True when the text changed.</returns>
    public bool Paste(string? clipboard)
    {
        if (string.IsNullOrWhiteSpace(clipboard))
        {
            return false;
        }
        var text = new string([.. clipboard.Trim().Where(c => !char.IsControl(c))]);
        Text = text.Length > MostPasted ? text[..MostPasted] : text;
        return true;
    }
}
