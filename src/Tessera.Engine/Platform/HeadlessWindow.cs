namespace Tessera.Engine.Platform;

/// <summary>No window: full screen is only remembered, and shown is what a test says, so that a headless run can be asked about both.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool IsFullScreen { get; private set; }

    public bool IsShown { get; set; } = true;

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;
}
