namespace Tessera.Platform;

/// <summary>A kit with work in the frame: it delivers its callbacks from here, on the main thread.</summary>
internal interface IKitFrame
{
    /// <summary>Frame step 5, beside the timers.</summary>
    void Step(float unscaledDeltaSeconds);

    /// <summary>Its next step has work with no input: a countdown runs, a reward is due.</summary>
    bool IsBusy { get; }
}
