using System.Runtime.InteropServices;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Input;

/// <summary>
/// A look at every event of the window system as SDL queues it, on the thread that pumps them.
/// MonoGame reads some events only as state once a frame and passes others on to no one; a watch
/// sees each of them as it comes.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    private readonly EventFilter _filter; // kept alive for as long as SDL may call it
    private readonly nint _filterPointer;
    private readonly WatchCall _remove;

    private SdlEventWatch(Action<nint> onEvent, WatchCall add, WatchCall remove)
    {
        _filter = (_, sdlEvent) =>
        {
            onEvent(sdlEvent);
            return 1; // a watch only looks; the event goes on to MonoGame either way
        };
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _remove = remove;
        add(_filterPointer, 0);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(nint filter, nint userData);

    /// <summary>The watch, or none where SDL cannot be reached.</summary>
    public static SdlEventWatch? Start(Action<nint> onEvent)
    {
        if (SdlLibrary.TryExport("SDL_AddEventWatch", out var add) && SdlLibrary.TryExport("SDL_DelEventWatch", out var remove))
        {
            return new SdlEventWatch(
                onEvent,
                Marshal.GetDelegateForFunctionPointer<WatchCall>(add),
                Marshal.GetDelegateForFunctionPointer<WatchCall>(remove));
        }
        return null;
    }

    public void Dispose() => _remove(_filterPointer, 0);
}
