using System.Runtime.InteropServices;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Input;

/// <summary>
/// Where the mouse is over the window, as the window's own motion events last put it
/// (SDL_GetMouseState). MonoGame reads the desktop-wide position instead, which SDL keeps on X11 from
/// the raw device events of XInput2 alone: a pointer that reports absolute positions (a drawing
/// tablet, a virtual machine's or a remote desktop's pointer, a warp) sends none of those while it
/// moves, so that position stays where the press left it. The window's motion events come for every
/// move, also while a held button keeps the pointer to the window.
/// </summary>
internal sealed class SdlMouse
{
    private readonly StateCall _state;

    private SdlMouse(StateCall state) => _state = state;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint StateCall(out int x, out int y);

    /// <summary>The reading, or none where SDL cannot be reached.</summary>
    public static SdlMouse? Find() =>
        SdlLibrary.TryExport("SDL_GetMouseState", out var state) ? new SdlMouse(Marshal.GetDelegateForFunctionPointer<StateCall>(state)) : null;

    /// <summary>The position in window pixels; on the thread that pumps the events.</summary>
    public (int X, int Y) Position()
    {
        _state(out var x, out var y);
        return (x, y);
    }
}
