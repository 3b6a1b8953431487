namespace Tessera.Desktop;

/// <summary>
/// On Linux without an X or Wayland display, SDL quietly falls back to drawing off screen: the game
/// would run where no one can see it. Say so instead, unless a video driver was chosen on purpose.
/// </summary>
internal static class DisplayCheck
{
    public static void Require()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        if (Has("DISPLAY") || Has("WAYLAND_DISPLAY") || Has("SDL_VIDEODRIVER"))
        {
            return;
        }
        throw new HostException("No display is available (neither DISPLAY nor WAYLAND_DISPLAY is set); start the game from a desktop session, or under xvfb-run.");
    }

    private static bool Has(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
}
