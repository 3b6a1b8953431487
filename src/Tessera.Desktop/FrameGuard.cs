using R3;

namespace Tessera.Desktop;

/// <summary>
/// A failure inside a frame ends the run like any other problem the player meets: one sentence, no
/// trace. A missing or broken content file is named by its own message; anything else is a bug, so
/// the sentence names its kind and its details go to a log file in the data folder for the report.
/// </summary>
internal sealed class FrameGuard
{
    private readonly string _dataFolder;
    private Exception? _reported;

    public FrameGuard(string dataFolder)
    {
        _dataFolder = dataFolder;
        // A failing subscription is caught by R3, which would only print it and let the game play on broken.
        ObservableSystem.RegisterUnhandledExceptionHandler(e => Interlocked.CompareExchange(ref _reported, e, null));
    }

    /// <summary>Runs one frame's work; what fails in it, or in a subscription it fed, comes out as a <see cref="HostException"/>.</summary>
    public void Run<T>(Action<T> frame, T argument)
    {
        try
        {
            frame(argument);
        }
        catch (Exception e) when (e is not HostException)
        {
            throw Explain(e);
        }
        if (Interlocked.Exchange(ref _reported, null) is { } reported)
        {
            throw Explain(reported);
        }
    }

    public void Run(Action frame) => Run(static f => f(), frame);

    public HostException Explain(Exception e) => e switch
    {
        HostException host => host,
        _ when ContentFault.Is(e) => ContentFault.Explain(e),
        _ => ErrorLog.Unexpected(e, _dataFolder),
    };
}
