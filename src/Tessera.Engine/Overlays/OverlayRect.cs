using System.Numerics;

namespace Tessera.Engine.Overlays;

/// <summary>A box on the screen by its centre and size, in pixels with y up, for drawing and hit tests alike.</summary>
public readonly record struct OverlayRect(Vector2 Center, Vector2 Size)
{
    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Center.X) <= Size.X / 2 && MathF.Abs(point.Y - Center.Y) <= Size.Y / 2;
}
