namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// A test that opens the real window: it needs an X display, or xvfb-run to make one, and xdotool to
/// find and click the window. Where they are missing it is skipped and says why.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = WindowTools.Missing();
    }
}
