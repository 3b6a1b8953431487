namespace Tessera.Engine.Kits;

/// <summary>A kit with work in the frame: it delivers its callbacks from here, on the main thread.</summary>
internal interface IKitFrame
{
    /// <summary>Frame step 6, beside the timers.</summary>
    void Step(float unscaledDeltaSeconds);
}
