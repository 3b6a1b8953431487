namespace Tessera.Desktop.Tests.Support;

/// <summary>A test of how the game finds its display on Linux (X11 or Wayland through SDL); elsewhere it is skipped.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Displays are looked for this way on Linux only.";
        }
    }
}
