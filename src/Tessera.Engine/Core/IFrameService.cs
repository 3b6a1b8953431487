namespace Tessera.Engine.Core;

/// <summary>
/// A run-long service plugged into the engine from outside it (a platform's kits): stepped once a
/// frame beside the timers, so what it owes the game arrives on the main thread.
/// </summary>
public interface IFrameService
{
    /// <summary>Frame step 5, after the routines.</summary>
    void Step(float unscaledDeltaSeconds);

    /// <summary>Its next step has work that no input brings: a callback waits, a countdown runs.</summary>
    bool IsBusy { get; }
}
