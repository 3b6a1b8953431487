/*
 * Reads and writes go straight to the clock of GameEngine.Current, fetched on each access, so a
 * TimeScale set here is seen by other users of that clock.
 */
namespace Tessera.Engine.Core;

/// <summary>The running engine's clock, for code that has no engine at hand.</summary>
public static class Time
{
    public static float DeltaTime => GameEngine.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => GameEngine.Current.Clock.UnscaledDeltaTime;

    /// <summary>
    /// The clock reading to which a routine adds its WaitSeconds.
    /// </summary>
    public static double Now => GameEngine.Current.Clock.Time;

    public static int FrameCount => GameEngine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => GameEngine.Current.Clock.TimeScale;
        set => GameEngine.Current.Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => GameEngine.Current.Clock.TargetFrameRate;
        set => GameEngine.Current.Clock.TargetFrameRate = value;
    }
}
