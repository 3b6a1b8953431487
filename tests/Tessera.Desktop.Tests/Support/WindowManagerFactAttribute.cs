namespace Tessera.Desktop.Tests.Support;

/// <summary>A window test under a window manager, Debian's openbox: skipped, saying why, where it or the window tools are missing.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        Skip = WindowTools.Missing(grabsWindow: true)
            ?? (WindowTools.OnPath("openbox") && WindowTools.OnPath("xwininfo") ? null : "openbox or xwininfo is not installed (apt-get install openbox x11-utils).");
    }
}
