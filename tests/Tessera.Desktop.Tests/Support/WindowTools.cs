/*
 * Decides whether window tests can run on this machine by looking for their tools on PATH, and the
 * test attributes copy the answer into Skip, where null lets the test run.
 */
namespace Tessera.Desktop.Tests.Support;

internal static class WindowTools
{
    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Missing(bool grabsWindow)
    {
        // Checks stop at the first failure, so a machine lacking both xauth and xdotool is told
        // only of xauth.
        if (!OperatingSystem.IsLinux())
        {
            return "Window tests drive an X display and run on Linux only.";
        }
        // The tests make a display of their own, whatever DISPLAY says.
        if (!OnPath("xvfb-run"))
        {
            return "xvfb-run is not installed (apt-get install xvfb xauth); the window tests run on a virtual display of their own.";
        }
        if (!OnPath("xauth"))
        {
            return "xauth is not installed (apt-get install xauth); xvfb-run needs it to open a display.";
        }
        if (!OnPath("xdotool"))
        {
            return "xdotool is not installed (apt-get install xdotool); it finds and clicks the window.";
        }
        // Asked only for tests that grab the window, so the others still run without ImageMagick.
        if (grabsWindow && !OnPath("import"))
        {
            return "ImageMagick's import is not installed (apt-get install imagemagick); it reads what the window shows.";
        }
        return null;
    }

    /// <summary>
    /// Looks for a file of that exact name in each PATH folder without starting it; an unset PATH
    /// counts as empty and gives false.
    /// </summary>
    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
