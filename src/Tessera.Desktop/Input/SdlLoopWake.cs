using System.Runtime.InteropServices;
using Tessera.Desktop.Window;
using Tessera.Engine.Platform;

namespace Tessera.Desktop.Input;

/// <summary>
/// Ends the frame loop's sleep on the window's event queue from any thread: SDL_PushEvent puts an
/// event of the game's own type in the queue, which wakes SDL_WaitEventTimeout, and which MonoGame
/// then reads and passes over as it does every event it does not know.
/// </summary>
internal sealed class SdlLoopWake : ILoopWake
{
    // SDL_Event is a union of 56 bytes; a user event needs only its type, the rest zero.
    private const int EventSize = 64;

    // SDL_USEREVENT, where SDL_RegisterEvents has none to give.
    private const uint UserEvent = 0x8000;

    private readonly PushCall _push;
    private readonly uint _type;

    private SdlLoopWake(PushCall push, uint type) => (_push, _type) = (push, type);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushCall(nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint RegisterCall(int count);

    /// <summary>The wake, or none where SDL cannot be reached: the loop then runs on the beat alone.</summary>
    public static ILoopWake Find()
    {
        if (!SdlLibrary.TryExport("SDL_PushEvent", out var push))
        {
            return new NoLoopWake();
        }
        var type = SdlLibrary.TryExport("SDL_RegisterEvents", out var register)
            ? Marshal.GetDelegateForFunctionPointer<RegisterCall>(register)(1)
            : uint.MaxValue;
        return new SdlLoopWake(Marshal.GetDelegateForFunctionPointer<PushCall>(push), type == uint.MaxValue ? UserEvent : type);
    }

    public unsafe void Post()
    {
        // SDL copies the event into its queue; a full queue only means the loop has events to wake it already.
        var sdlEvent = stackalloc byte[EventSize];
        new Span<byte>(sdlEvent, EventSize).Clear();
        *(uint*)sdlEvent = _type;
        _push((nint)sdlEvent);
    }
}
