using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tessera.Engine.Input;

namespace Tessera.Desktop.Input;

/// <summary>
/// The keyboard, handed to the engine from the window's key events: a polled keyboard misses a key
/// pressed and released between two frames. A held key counts once, not per repeat; the modifiers
/// are those held when the key went down. Escape is the window's own first (see <see cref="HotKeys"/>).
/// </summary>
internal sealed class KeyFeed(InputState input)
{
    private readonly HashSet<Keys> _held = [];

    public void Listen(GameWindow window)
    {
        window.KeyDown += (_, e) => Down(e.Key);
        window.KeyUp += (_, e) => Up(e.Key);
    }

    /// <summary>Focus moved away: key releases will not reach the window.</summary>
    public void ReleaseAll() => _held.Clear();

    /// <summary>A key the window did not need for itself goes on to the game.</summary>
    public void Forward(Keys key) => input.PressKey(Map(key), Modifiers());

    internal void Down(Keys key)
    {
        if (_held.Add(key) && key != Keys.Escape)
        {
            Forward(key);
        }
    }

    internal void Up(Keys key) => _held.Remove(key);

    internal static Key Map(Keys key) => key switch
    {
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.Escape => Key.Escape,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        >= Keys.D0 and <= Keys.D9 => Key.Digit0 + (key - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.Digit0 + (key - Keys.NumPad0),
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        _ => Key.None,
    };

    private KeyModifiers Modifiers()
    {
        var modifiers = KeyModifiers.None;
        if (_held.Contains(Keys.LeftShift) || _held.Contains(Keys.RightShift))
        {
            modifiers |= KeyModifiers.Shift;
        }
        if (_held.Contains(Keys.LeftControl) || _held.Contains(Keys.RightControl))
        {
            modifiers |= KeyModifiers.Control;
        }
        if (_held.Contains(Keys.LeftAlt) || _held.Contains(Keys.RightAlt))
        {
            modifiers |= KeyModifiers.Alt;
        }
        return modifiers;
    }
}
