using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Window;

/// <summary>
/// Whether a swap of the window's buffers leaves the back buffer holding the picture just shown, so
/// that a frame may redraw only what changed. Only an X window whose GLX configuration says it swaps
/// by copying promises that; the window is asked for such a configuration where the display offers
/// one. Anywhere else (EGL, Wayland, Windows, macOS, a driver that does not say) it is not kept.
/// </summary>
internal static partial class SwapMethod
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string WindowVisualHint = "SDL_VIDEO_X11_WINDOW_VISUALID";
    private const int GlxScreen = 0x800C;
    private const int GlxVisualId = 0x800B;
    private const int GlxSwapMethod = 0x8060;
    private const int GlxSwapCopy = 0x8062;

    // What the window is made with, as MonoGame asks SDL for it, plus a swap by copying.
    private static readonly int[] CopyingWindow =
    [
        0x8010, 0x1, // drawable type: window
        0x8011, 0x1, // render type: RGBA
        0x8012, 1, // renderable on X
        5, 1, // double buffered
        8, 8, 9, 8, 10, 8, 11, 8, // red, green, blue, alpha sizes
        12, 24, // depth size
        GlxSwapMethod, GlxSwapCopy,
        0,
    ];

    /// <summary>Before the window is made: asks SDL for a visual that swaps by copying, if the X display has one.</summary>
    public static void PreferCopyingSwap()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }
        try
        {
            if (CopyingVisual() is { } visual && SdlLibrary.TryExport("SDL_SetHint", out var setHint))
            {
                SetHint(setHint, WindowVisualHint, "0x" + visual.ToString("x", CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No GLX here: the window is made as SDL chooses.
        }
    }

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
                && QueryContext(display, context, GlxVisualId, out var visual) == 0
                && SwapsByCopy(display, screen, visual);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static unsafe int? CopyingVisual()
    {
        var display = OpenDisplay(0);
        if (display == 0)
        {
            return null;
        }
        try
        {
            var configs = ChooseFbConfig(display, DefaultScreen(display), CopyingWindow, out var count);
            if (configs == null)
            {
                return null;
            }
            try
            {
                return count > 0 && GetFbConfigAttrib(display, configs[0], GlxVisualId, out var visual) == 0 && visual != 0 ? visual : null;
            }
            finally
            {
                _ = XFree(configs);
            }
        }
        finally
        {
            _ = CloseDisplay(display);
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
                if (GetFbConfigAttrib(display, configs[i], GlxVisualId, out var id) == 0 && id == visual)
                {
                    return GetFbConfigAttrib(display, configs[i], GlxSwapMethod, out var method) == 0 && method == GlxSwapCopy;
                }
            }
            return false;
        }
        finally
        {
            _ = XFree(configs);
        }
    }

    private static unsafe void SetHint(nint setHint, string name, string value)
    {
        var nameBytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        var valueBytes = System.Text.Encoding.ASCII.GetBytes(value + "\0");
        fixed (byte* n = nameBytes, v = valueBytes)
        {
            _ = ((delegate* unmanaged<byte*, byte*, int>)setHint)(n, v);
        }
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(X11, EntryPoint = "XFree")]
    private static unsafe partial int XFree(void* data);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static unsafe partial nint* ChooseFbConfig(nint display, int screen, int[] attributes, out int count);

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
