using System.Runtime.InteropServices;

namespace Tessera.Desktop;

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
    private static EventFilter? _filter; // kept alive for as long as the window may call it

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(nint filter, nint userData);

    /// <summary>Where a left press began since the last call, if one did; watching starts on the first call.</summary>
    public static (int X, int Y)? Take()
    {
        if (_filter is null)
        {
            Watch();
        }
        lock (Gate)
        {
            var at = _pressedAt;
            _pressedAt = null;
            return at;
        }
    }

    private static void Watch()
    {
        _filter = OnEvent;
        // The window's SDL library is loaded already; this finds the same one by its name on each system.
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        if (NativeLibrary.TryLoad(file, typeof(MouseButtonLatch).Assembly, null, out var sdl)
            && NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var addEventWatch))
        {
            Marshal.GetDelegateForFunctionPointer<AddEventWatch>(addEventWatch)(Marshal.GetFunctionPointerForDelegate(_filter), 0);
        }
    }

    private static int OnEvent(nint userData, nint sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) == MouseButtonDown && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            lock (Gate)
            {
                // The first press of the frame: that is the one a reading missed.
                _pressedAt ??= (Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
            }
        }
        return 1; // an event watch only looks; the event goes on as usual
    }
}
