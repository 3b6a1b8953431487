using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Tessera.Desktop.Window;

/// <summary>
/// The corner of the window's frame, which a window manager draws around its inside: the place the
/// window is remembered by, because a place asked for before the window shows is where the window
/// manager puts the frame. Saving the inside's corner instead would open every run a frame's top
/// lower. Without a window manager the frame is the inside.
/// </summary>
internal static class WindowFrame
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int BordersSize(nint window, out int top, out int left, out int bottom, out int right);

    private static readonly BordersSize? Borders =
        SdlLibrary.TryExport("SDL_GetWindowBordersSize", out var export) ? Marshal.GetDelegateForFunctionPointer<BordersSize>(export) : null;

    public static Point Corner(GameWindow window)
    {
        var inside = window.Position;
        return Borders is not null && Borders(window.Handle, out var top, out var left, out _, out _) == 0
            ? new Point(inside.X - left, inside.Y - top)
            : inside;
    }
}
