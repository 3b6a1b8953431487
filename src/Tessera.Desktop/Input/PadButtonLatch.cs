using System.Runtime.InteropServices;
using Tessera.Engine.Input;

namespace Tessera.Desktop.Input;

/// <summary>
/// Sees the game controllers' button presses as the window's events arrive. The controllers are read
/// once a frame, and a press and release that both fall between two readings leave no trace in
/// their state; this latch keeps which buttons went down until the next reading takes them.
/// </summary>
internal static class PadButtonLatch
{
    // SDL_CONTROLLERBUTTONDOWN and the fields of SDL_ControllerButtonEvent: type, timestamp and which
    // (4 bytes each), then the button (1 byte), numbered as SDL_GameControllerButton.
    private const int ControllerButtonDown = 0x651;
    private const int ButtonOffset = 12;

    // SDL's buttons in its order: A, B, X, Y, back, guide, start, the two stick presses, the
    // shoulders, then the d-pad up, down, left and right. The guide and the stick presses mean nothing here.
    private static readonly PadButtons[] Buttons =
    [
        PadButtons.A, PadButtons.B, PadButtons.X, PadButtons.Y, PadButtons.Select, PadButtons.None, PadButtons.Start,
        PadButtons.None, PadButtons.None, PadButtons.LeftShoulder, PadButtons.RightShoulder,
        PadButtons.Up, PadButtons.Down, PadButtons.Left, PadButtons.Right,
    ];

    private static readonly Lock Gate = new();
    private static PadButtons _wentDown;
    private static bool _watching;
    private static SdlEventWatch? _watch; // held for the run: SDL calls into it as long as the window lives

    /// <summary>The buttons pressed since the last call; watching starts on the first call.</summary>
    public static PadButtons Take()
    {
        if (!_watching)
        {
            // Where SDL cannot be reached the feed reads the controllers alone.
            _watch = SdlEventWatch.Start(OnEvent);
            _watching = true;
        }
        lock (Gate)
        {
            var pressed = _wentDown;
            _wentDown = PadButtons.None;
            return pressed;
        }
    }

    private static void OnEvent(nint sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) != ControllerButtonDown)
        {
            return;
        }
        var button = Marshal.ReadByte(sdlEvent, ButtonOffset);
        if (button < Buttons.Length)
        {
            lock (Gate)
            {
                _wentDown |= Buttons[button];
            }
        }
    }
}
