using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Tells when the window system has lost part of the window's picture (uncovered, restored, moved
/// between screens) and wants it drawn again. MonoGame passes that event on to no one, so this
/// watches the window system's events itself, on the thread that pumps them.
/// </summary>
internal sealed class WindowExposures : IDisposable
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint WindowEventType = 0x200;
    private const byte ExposedEvent = 3;
    // SDL_WindowEvent: type, timestamp and window id (32 bits each), then the event's kind.
    private const int KindOffset = 12;

    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private int _exposed;

    private WindowExposures()
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        SDL_AddEventWatch(_filterPointer, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>The watch, or none where the window system's library cannot be reached (the host then redraws every frame).</summary>
    public static WindowExposures? Watch()
    {
        try
        {
            return new WindowExposures();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True once for every run of exposures since the last ask.</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    public void Dispose() => SDL_DelEventWatch(_filterPointer, IntPtr.Zero);

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(Sdl, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(IntPtr filter, IntPtr userData);

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == WindowEventType && Marshal.ReadByte(sdlEvent, KindOffset) == ExposedEvent)
        {
            Interlocked.Exchange(ref _exposed, 1);
        }
        // A watch only looks; the event goes on to MonoGame either way.
        return 1;
    }
}
