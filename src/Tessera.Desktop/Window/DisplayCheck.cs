using System.Runtime.InteropServices;

namespace Tessera.Desktop.Window;

/// <summary>
/// On Linux without a reachable X or Wayland display, SDL quietly falls back to drawing off screen:
/// the game would run where no one can see it. Say so instead, unless a video driver was chosen on
/// purpose with SDL_VIDEODRIVER.
/// </summary>
internal static class DisplayCheck
{
    private const string Advice = "start the game from a desktop session, or under xvfb-run.";

    /// <summary>Before the window: is a display named at all?</summary>
    public static void RequireNamed()
    {
        if (!Applies())
        {
            return;
        }
        if (!Has("DISPLAY") && !Has("WAYLAND_DISPLAY"))
        {
            throw new HostException($"No display is available (neither DISPLAY nor WAYLAND_DISPLAY is set); {Advice}");
        }
    }

    /// <summary>Once SDL has started: did it reach that display, or fall back to drawing nowhere?</summary>
    public static void RequireReached()
    {
        if (!Applies())
        {
            return;
        }
        var driver = Marshal.PtrToStringUTF8(CurrentVideoDriver());
        if (driver is null or "offscreen" or "dummy")
        {
            var named = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            throw new HostException($"The display '{named}' cannot be opened; {Advice}");
        }
    }

    /// <summary>The window was made, but no OpenGL context for it: what SDL said, and what the game needs.</summary>
    public static HostException NoOpenGl()
    {
        var named = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var said = SdlLibrary.TryExport("SDL_GetError", out var lastError) ? Marshal.PtrToStringUTF8(LastError(lastError)) : null;
        var reason = string.IsNullOrWhiteSpace(said) ? "" : $" ({PrintableText.Of(said).TrimEnd('.')})";
        return new HostException(
            $"No OpenGL context could be made for the window on the display '{named}'{reason}; the game draws with OpenGL 2.1 or later: install the system's OpenGL drivers (libgl1 and libgl1-mesa-dri on Debian and Ubuntu).");
    }

    private static bool Applies() => (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && !Has("SDL_VIDEODRIVER");

    private static bool Has(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    // The SDL that MonoGame bundles and has already loaded.
    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static extern IntPtr CurrentVideoDriver();

    private static unsafe nint LastError(nint export) => ((delegate* unmanaged<nint>)export)();
}
