using System.Numerics;

namespace Tessera.Engine.Input;

/// <summary>
/// The primary pointer as one frame sees it: mouse left button or first touch, in screen pixels
/// with the origin at the bottom-left.
/// </summary>
public sealed class Pointer
{
    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    /// <summary>The press was taken away (focus lost) this frame: no release, no click.</summary>
    public bool WasCanceled { get; private set; }

    /// <summary>The position moved since the last frame.</summary>
    public bool Moved { get; private set; }

    /// <summary>The device the host read the pointer from this frame.</summary>
    public PointerSource Source { get; private set; }

    internal void Set(Vector2 position, PointerSource source, bool isDown, bool wentDown, bool wentUp, bool canceled, bool moved)
    {
        Position = position;
        Source = source;
        IsDown = isDown;
        WentDown = wentDown;
        WentUp = wentUp;
        WasCanceled = canceled;
        Moved = moved;
    }

    internal void Clear(Vector2 position, PointerSource source) => Set(position, source, false, false, false, false, false);
}
