using System.Runtime.InteropServices;

namespace Tessera.Desktop.Window;

/// <summary>
/// Whether a swap of the window's buffers leaves the back buffer holding the picture just shown, so
/// that a frame may redraw only what changed. Only an X window whose GLX configuration says it swaps
/// by copying promises that; the window is asked for such a configuration where the display offers
/// one (<see cref="WindowVisual"/>). Anywhere else (EGL, Wayland, Windows, macOS, a driver that does not say) it is not kept.
/// </summary>
internal static partial class SwapMethod
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const int GlxScreen = 0x800C;

    /// <summary>Asked on the thread whose GL context draws the window, once it is current.</summary>
    public static bool KeepsBackBuffer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            var display = GetCurrentDisplay();
            var context = GetCurrentContext();
            return display != 0 && context != 0
                && QueryContext(display, context, GlxScreen, out var screen) == 0
                && QueryContext(display, context, GlxServerConfigs.VisualId, out var visual) == 0
                && SwapsByCopy(display, screen, visual);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // A context made from a visual takes that visual's configuration: the first one listed for it.
    private static unsafe bool SwapsByCopy(nint display, int screen, int visual)
    {
        var configs = GetFbConfigs(display, screen, out var count);
        if (configs == null)
        {
            return false;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (GetFbConfigAttrib(display, configs[i], GlxServerConfigs.VisualId, out var id) == 0 && id == visual)
                {
                    return GetFbConfigAttrib(display, configs[i], GlxServerConfigs.SwapMethod, out var method) == 0 && method == GlxServerConfigs.SwapCopy;
                }
            }
            return false;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    [LibraryImport(X11, EntryPoint = "XFree")]
    private static unsafe partial int XFree(void* data);

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentContext")]
    private static partial nint GetCurrentContext();

    [LibraryImport(Gl, EntryPoint = "glXQueryContext")]
    private static partial int QueryContext(nint display, nint context, int attribute, out int value);

    [LibraryImport(Gl, EntryPoint = "glXGetFBConfigs")]
    private static unsafe partial nint* GetFbConfigs(nint display, int screen, out int count);

    [LibraryImport(Gl, EntryPoint = "glXGetFBConfigAttrib")]
    private static partial int GetFbConfigAttrib(nint display, nint config, int attribute, out int value);
}
