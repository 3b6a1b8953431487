using System.Runtime.InteropServices;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Input;

/// <summary>
/// Sleeps on the window system's event queue until an event comes or the time is up. The event stays
/// in the queue, so MonoGame reads it as it would have, at the start of the next frame.
/// </summary>
internal sealed class SdlEventWait
{
    private readonly WaitCall _wait;

    private SdlEventWait(WaitCall wait)
    {
        _wait = wait;
    }

    // SDL_WaitEventTimeout: with no event to fill in, it looks at the queue and takes nothing from it.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WaitCall(nint sdlEvent, int timeoutMilliseconds);

    /// <summary>The wait, or none where SDL cannot be reached.</summary>
    public static SdlEventWait? Find() =>
        SdlLibrary.TryExport("SDL_WaitEventTimeout", out var wait) ? new SdlEventWait(Marshal.GetDelegateForFunctionPointer<WaitCall>(wait)) : null;

    /// <summary>True when an event is in the queue, at once or within the time; on the thread that pumps the events.</summary>
    public bool For(int milliseconds) => _wait(0, Math.Max(1, milliseconds)) == 1;
}
