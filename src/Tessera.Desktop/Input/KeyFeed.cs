using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tessera.Engine.Input;

namespace Tessera.Desktop.Input;

/// <summary>
/// The keyboard, from the window's key events (a polled keyboard misses a key pressed and released
/// between two frames), and the only listener to them. A held key counts once, not per repeat; the
/// modifiers are those held when the key goes on to the game. The window's own keys (F11, F12,
/// Escape) wait for the window, which answers them first at the start of its frame; the others go
/// straight to the engine once it is attached.
/// </summary>
internal sealed class KeyFeed(InputState? input = null)
{
    private readonly HashSet<Keys> _held = [];
    private readonly Queue<Keys> _windowKeys = new();
    private InputState? _input = input;

    /// <summary>From the window's start, so that its own keys pressed while the game loads still count.</summary>
    public void Listen(GameWindow window)
    {
        window.KeyDown += (_, e) => Down(e.Key);
        window.KeyUp += (_, e) => Up(e.Key);
    }

    /// <summary>The engine, once it is built: the game's keys go there from now on.</summary>
    public void Attach(InputState engineInput) => _input = engineInput;

    /// <summary>Focus moved away: key releases will not reach the window.</summary>
    public void ReleaseAll() => _held.Clear();

    /// <summary>
    /// The window's own keys pressed since the last frame, in order; each one the window does not
    /// answer (<paramref name="windowAnswers"/> returns false) goes on to the game.
    /// </summary>
    public void PassWindowKeys(Func<Keys, bool> windowAnswers)
    {
        while (_windowKeys.TryDequeue(out var key))
        {
            if (!windowAnswers(key))
            {
                Forward(key);
            }
        }
    }

    internal void Down(Keys key)
    {
        if (!_held.Add(key))
        {
            return;
        }
        if (key is Keys.F11 or Keys.F12 or Keys.Escape)
        {
            _windowKeys.Enqueue(key);
        }
        else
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
        Keys.F1 => Key.F1,
        _ => Key.None,
    };

    private void Forward(Keys key) => _input?.PressKey(Map(key), Modifiers());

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
