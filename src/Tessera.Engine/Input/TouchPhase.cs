namespace Tessera.Engine.Input;

/// <summary>What the single touch did this frame.</summary>
public enum TouchPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
