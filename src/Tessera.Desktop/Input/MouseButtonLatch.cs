using System.Runtime.InteropServices;

namespace Tessera.Desktop.Input;

/// <summary>
/// Sees the left mouse button's presses as the window's events arrive. The device is read once a
/// frame, and a press and release that both fall between two readings leave no trace in its state;
/// this latch keeps where such a press began until the next reading takes it.
/// </summary>
internal static class MouseButtonLatch
{
    // SDL_MOUSEBUTTONDOWN and the fields of SDL_MouseButtonEvent: type, timestamp, windowID and which
    // (4 bytes each), then button (1 byte), and after three more bytes x and y.
    private const int MouseButtonDown = 0x401;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const byte LeftButton = 1;

    private static readonly Lock Gate = new();
    private static (int X, int Y)? _pressedAt;
    private static bool _watching;
    private static SdlEventWatch? _watch; // held for the run: SDL calls into it as long as the window lives

    /// <summary>Where a left press began since the last call, if one did; watching starts on the first call.</summary>
    public static (int X, int Y)? Take()
    {
        if (!_watching)
        {
            // Where SDL cannot be reached the feed reads the device alone.
            _watch = SdlEventWatch.Start(OnEvent);
            _watching = true;
        }
        lock (Gate)
        {
            var at = _pressedAt;
            _pressedAt = null;
            return at;
        }
    }

    private static void OnEvent(nint sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) == MouseButtonDown && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            lock (Gate)
            {
                // The first press of the frame: that is the one a reading missed.
                _pressedAt ??= (Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            }
        }
    }
}
