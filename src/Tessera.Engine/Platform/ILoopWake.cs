namespace Tessera.Engine.Platform;

/// <summary>How work that ends off the frame loop reaches a host that waits for the window's next event.</summary>
public interface ILoopWake
{
    /// <summary>Ends the host's wait, if it is waiting, so that the next frame runs at once. Called from any thread.</summary>
    void Post();
}
