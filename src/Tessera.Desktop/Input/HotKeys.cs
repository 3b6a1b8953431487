using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Tessera.Desktop.Input;

/// <summary>
/// The keys the window answers itself. They come from the window's key events rather than a polled
/// keyboard, so a press shorter than a frame still counts; a held key counts once, not per repeat.
/// </summary>
internal sealed class HotKeys
{
    private readonly HashSet<Keys> _held = [];
    private readonly Queue<Keys> _pressed = new();

    public HotKeys(GameWindow window)
    {
        window.KeyDown += (_, e) =>
        {
            if (e.Key is (Keys.F11 or Keys.F12 or Keys.Escape) && _held.Add(e.Key))
            {
                _pressed.Enqueue(e.Key);
            }
        };
        window.KeyUp += (_, e) => _held.Remove(e.Key);
    }

    public bool TryTake(out Keys key) => _pressed.TryDequeue(out key);

    /// <summary>Focus moved away: key releases will not reach the window.</summary>
    public void ReleaseAll() => _held.Clear();
}
