using System.Runtime.InteropServices;
using Tessera.Desktop.Input;

namespace Tessera.Desktop.Window;

/// <summary>
/// Tells when the window system has lost part of the window's picture (uncovered, restored, moved
/// between screens) and wants it drawn again. MonoGame passes that event on to no one, so this
/// watches the window system's events itself, on the thread that pumps them.
/// </summary>
internal sealed class WindowExposures : IDisposable
{
    private const uint WindowEventType = 0x200;
    private const byte ExposedEvent = 3;
    // SDL_WindowEvent: type, timestamp and window id (32 bits each), then the event's kind.
    private const int KindOffset = 12;

    private SdlEventWatch? _watch;
    private int _exposed;

    private WindowExposures()
    {
    }

    /// <summary>The watch, or none where the window system's library cannot be reached (the host then redraws every frame).</summary>
    public static WindowExposures? Watch()
    {
        var exposures = new WindowExposures();
        exposures._watch = SdlEventWatch.Start(exposures.OnEvent);
        return exposures._watch is null ? null : exposures;
    }

    /// <summary>True once for every run of exposures since the last ask.</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    public void Dispose() => _watch?.Dispose();

    private void OnEvent(nint sdlEvent)
    {
        if ((uint)Marshal.ReadInt32(sdlEvent) == WindowEventType && Marshal.ReadByte(sdlEvent, KindOffset) == ExposedEvent)
        {
            Interlocked.Exchange(ref _exposed, 1);
        }
    }
}
