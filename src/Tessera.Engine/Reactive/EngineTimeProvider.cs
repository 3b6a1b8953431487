namespace Tessera.Engine.Reactive;

/// <summary>A time provider driven by the frame, so timers fire on the main thread inside a frame step.</summary>
public sealed class EngineTimeProvider : TimeProvider
{
    /// <summary>Frame step 6.</summary>
    internal void Advance(float unscaledDeltaTime) => _ = unscaledDeltaTime;
}
