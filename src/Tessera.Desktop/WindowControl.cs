using Tessera.Engine.Platform;

namespace Tessera.Desktop;

/// <summary>The game's requests to the window, applied by the window on its next update.</summary>
internal sealed class WindowControl : IWindowControl
{
    private bool? _asked;

    /// <summary>What the window is now; the window keeps it current.</summary>
    public bool IsFullScreen { get; set; }

    /// <summary>Whether the window is on the screen; the window keeps it current, at the start of every update.</summary>
    public bool IsShown { get; set; } = true;

    public void SetFullScreen(bool fullScreen) => _asked = fullScreen;

    public bool TryTake(out bool fullScreen)
    {
        fullScreen = _asked ?? false;
        var asked = _asked is not null;
        _asked = null;
        return asked;
    }
}
