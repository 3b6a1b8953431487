namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// A test that opens the real window: it needs xvfb-run to make a display of its own, and xdotool to
/// find and click the window; one that looks at the window itself needs ImageMagick's import too.
/// Where they are missing it is skipped and says why.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private bool _grabsWindow;

    public WindowFactAttribute()
    {
        Skip = WindowTools.Missing(grabsWindow: false);
    }

    public bool GrabsWindow
    {
        get => _grabsWindow;
        set
        {
            _grabsWindow = value;
            Skip = WindowTools.Missing(value);
        }
    }
}
