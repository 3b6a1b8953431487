/*
 * Decides whether window tests can run on this machine from the operating system, DISPLAY and the
 * folders on PATH. The checks stop at the first thing missing and return its reason, which the
 * test attributes put in Skip; null there lets the test run.
 */
namespace Tessera.Desktop.Tests.Support;

internal static class WindowTools
{
    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing(bool grabsWindow)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Window tests drive an X display and run on Linux only.";
        }
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && !OnPath("xvfb-run"))
        {
            return "No X display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth).";
        }
        // Matters only when xvfb-run has to make the display; with DISPLAY set, neither tool is
        // asked for.
        if (!hasDisplay && !OnPath("xauth"))
        {
            return "xauth is not installed (apt-get install xauth); xvfb-run needs it to open a display.";
        }
        if (!OnPath("xdotool"))
        {
            return "xdotool is not installed (apt-get install xdotool); it finds and clicks the window.";
        }
        if (grabsWindow && !OnPath("import"))
        {
            return "ImageMagick's import is not installed (apt-get install imagemagick); it reads what the window shows.";
        }
        return null;
    }

    /// <summary>
    /// Looks for a file of that name and runs nothing. An unset PATH gives no folders, so the tool
    /// counts as missing.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
