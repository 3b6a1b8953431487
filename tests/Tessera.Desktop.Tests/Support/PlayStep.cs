namespace Tessera.Desktop.Tests.Support;

/// <summary>A step whose input the window has been given: <see cref="Wait"/> until the window shows its outcome.</summary>
internal sealed class PlayStep(PlayerWindow window, ScreenChange change, string what)
{
    public string What => what;

    public void Wait() => window.WaitToShow(change, what);
}
