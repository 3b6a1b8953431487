using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tessera.Desktop.Window;
using Tessera.Engine.Input;

namespace Tessera.Desktop.Input;

/// <summary>
/// The mouse's left button and the first touch, handed to the engine as its one pointer in
/// virtual-screen pixels. A press that starts in the letterbox bars, or one cut short by a lost
/// focus, is not the game's: it is ignored until released. A click whose press and release both fell
/// between two frames is handed on as both, at the place of the press; the engine shows them in two
/// frames, as it does any tap. Each reading says whether a touch or the mouse made it.
/// </summary>
internal sealed class PointerFeed(InputState input)
{
    private readonly SdlMouse? _mouse = SdlMouse.Find();
    private bool _down;
    private bool _ignoringUntilRelease;

    public void Feed(GameWindow window, Letterbox letterbox)
    {
        var (x, y, pressed, source) = ReadDevice(window);
        Report(x, y, pressed, letterbox, MouseButtonLatch.Take(), source);
    }

    /// <summary>
    /// One reading of the device, in window pixels; <paramref name="pressedSince"/> is where a press
    /// began since the last reading, if one did, whether or not it is still held.
    /// </summary>
    internal void Report(int x, int y, bool pressed, Letterbox letterbox, (int X, int Y)? pressedSince = null, PointerSource source = PointerSource.Mouse)
    {
        if (!pressed && !_down && pressedSince is { } press)
        {
            // Pressed and released again before this frame (only the mouse's latch sees that).
            Apply(press.X, press.Y, true, letterbox, PointerSource.Mouse);
            Apply(press.X, press.Y, false, letterbox, PointerSource.Mouse);
            return;
        }
        Apply(x, y, pressed, letterbox, source);
    }

    private void Apply(int x, int y, bool pressed, Letterbox letterbox, PointerSource source)
    {
        if (!pressed)
        {
            _ignoringUntilRelease = false;
        }
        else if (!_down && !_ignoringUntilRelease && !letterbox.Contains(x, y))
        {
            _ignoringUntilRelease = true;
        }
        _down = pressed && !_ignoringUntilRelease;
        input.SetPointer(letterbox.ToScreen(x, y), _down, source);
    }

    /// <summary>The window lost focus: the press in progress ends without a release.</summary>
    public void Cancel()
    {
        if (_down)
        {
            _ignoringUntilRelease = true;
        }
        _down = false;
        input.Cancel();
    }

    private (int X, int Y, bool Pressed, PointerSource Source) ReadDevice(GameWindow window)
    {
        var touches = TouchPanel.GetState();
        foreach (var touch in touches)
        {
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                return ((int)touch.Position.X, (int)touch.Position.Y, true, PointerSource.Touch);
            }
        }
        var mouse = Mouse.GetState(window);
        // The window's own idea of where the mouse is: it follows every kind of pointer (see SdlMouse).
        var (x, y) = _mouse?.Position() ?? (mouse.X, mouse.Y);
        return (x, y, mouse.LeftButton == ButtonState.Pressed, PointerSource.Mouse);
    }
}
