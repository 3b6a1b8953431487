namespace Tessera.Engine.Platform;

/// <summary>A run without a window: whoever steps the frames sees the work done at the next step.</summary>
public sealed class NoLoopWake : ILoopWake
{
    public void Post()
    {
    }
}
