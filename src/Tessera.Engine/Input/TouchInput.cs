/*
 * Turns the pointer's flags for a frame into one phase and position, both replaced on each Derive
 * call.
 */
using System.Numerics;

namespace Tessera.Engine.Input;

/// <summary>One touch phase and position a frame, derived from the pointer.</summary>
public sealed class TouchInput
{
    public TouchPhase Phase { get; private set; }

    public Vector2 Position { get; private set; }

    internal void Derive(Pointer pointer)
    {
        Position = pointer.Position;
        // The first match wins: a press and release inside one frame reads as Began, with no
        // Ended.
        Phase = pointer switch
        {
            { WasCanceled: true } => TouchPhase.Canceled,
            { WentDown: true } => TouchPhase.Began,
            { WentUp: true } => TouchPhase.Ended,
            { IsDown: true, Moved: true } => TouchPhase.Moved,
            { IsDown: true } => TouchPhase.Stationary,
            _ => TouchPhase.None,
        };
    }
}
