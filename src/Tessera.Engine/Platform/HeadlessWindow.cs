namespace Tessera.Engine.Platform;

/// <summary>No window: full screen is only remembered, so that a headless run can be asked about it.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool IsFullScreen { get; private set; }

    public void SetFullScreen(bool fullScreen) => IsFullScreen = fullScreen;
}
