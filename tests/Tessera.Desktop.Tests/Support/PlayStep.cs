namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// A step whose input the window has been given: <see cref="Wait"/> until the window shows its outcome.
/// A step with an <paramref name="again"/> may be given its input once more when the first came to nothing.
/// </summary>
internal sealed class PlayStep(PlayerWindow window, ScreenChange change, string what, Action? again = null)
{
    public string What => what;

    public void Wait() => window.WaitToShow(change, what, again);
}
