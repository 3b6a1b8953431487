using System.Runtime.InteropServices;
using System.Text;

namespace Tessera.Desktop.Window;

/// <summary>
/// Whether the window can be made to cover the screen. On an X display only a window manager does
/// that, when it says it can (_NET_WM_STATE_FULLSCREEN among the _NET_SUPPORTED it lists); with none,
/// the window would keep its size while the game drew for the whole screen, showing only the ground.
/// Elsewhere the window system always can.
/// </summary>
internal static partial class FullScreenSupport
{
    private const string X11 = "libX11.so.6";
    private const nint AnyType = 0;
    private const int Success = 0;

    /// <summary>Why full screen cannot be had here, in words for the player; null where it can.</summary>
    public static string? Missing()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        try
        {
            var connection = OpenDisplay(0);
            if (connection == 0)
            {
                return null;
            }
            try
            {
                return ManagerOffersFullScreen(connection)
                    ? null
                    : $"no window manager on the display '{display}' offers it";
            }
            finally
            {
                _ = CloseDisplay(connection);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool ManagerOffersFullScreen(nint connection)
    {
        var root = DefaultRootWindow(connection);
        if (Property(connection, root, "_NET_SUPPORTING_WM_CHECK").Length == 0)
        {
            return false;
        }
        var fullScreen = InternAtom(connection, "_NET_WM_STATE_FULLSCREEN", onlyIfExists: true);
        return fullScreen != 0 && Property(connection, root, "_NET_SUPPORTED").Contains(fullScreen);
    }

    /// <summary>A root property of 32-bit items (atoms, windows), as Xlib hands them: one long each.</summary>
    private static unsafe nint[] Property(nint connection, nint window, string name)
    {
        var atom = InternAtom(connection, name, onlyIfExists: true);
        if (atom == 0
            || GetWindowProperty(connection, window, atom, 0, 4096, 0, AnyType, out _, out var format, out var items, out _, out var data) != Success
            || data == 0)
        {
            return [];
        }
        try
        {
            return format == 32 ? new ReadOnlySpan<nint>((void*)data, checked((int)items)).ToArray() : [];
        }
        finally
        {
            _ = Free(data);
        }
    }

    private static nint InternAtom(nint connection, string name, bool onlyIfExists) =>
        InternAtom(connection, Encoding.ASCII.GetBytes(name + "\0"), onlyIfExists ? 1 : 0);

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")]
    private static partial nint DefaultRootWindow(nint display);

    [LibraryImport(X11, EntryPoint = "XInternAtom")]
    private static partial nint InternAtom(nint display, byte[] name, int onlyIfExists);

    [LibraryImport(X11, EntryPoint = "XGetWindowProperty")]
    private static partial int GetWindowProperty(
        nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(X11, EntryPoint = "XFree")]
    private static partial int Free(nint data);
}
