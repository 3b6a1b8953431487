namespace Tessera.Engine.Core;

/// <summary>Time as the frame sees it: advanced once at the start of every step.</summary>
public sealed class FrameClock
{
    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, untouched by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the run started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the run started.</summary>
    public double UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Real seconds went by with no frame (the host waited while nothing was due): the times move on, the frame's delta stays.</summary>
    internal void Pass(double seconds)
    {
        Time += seconds * TimeScale;
        UnscaledTime += seconds;
    }

    internal void Advance(float deltaSeconds)
    {
        UnscaledDeltaTime = deltaSeconds;
        DeltaTime = deltaSeconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += deltaSeconds;
        FrameCount++;
    }
}
