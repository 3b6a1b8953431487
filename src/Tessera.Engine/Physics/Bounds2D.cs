using System.Numerics;

namespace Tessera.Engine.Physics;

/// <summary>An axis-aligned box in world units, from its lower-left to its upper-right corner.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    /// <summary>Edges count as inside, so a point on a shared edge hits both neighbours.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// The gap between the two boxes when they are apart (zero when they touch); when they overlap,
    /// minus the penetration depth: the shortest push along one axis that would separate them.
    /// </summary>
    public float SignedDistance(Bounds2D other)
    {
        // Per axis: positive is a gap, negative is how far one box reaches into the other.
        var gapX = MathF.Max(other.Min.X - Max.X, Min.X - other.Max.X);
        var gapY = MathF.Max(other.Min.Y - Max.Y, Min.Y - other.Max.Y);
        if (gapX < 0f && gapY < 0f)
        {
            return MathF.Max(gapX, gapY);
        }
        var dx = MathF.Max(gapX, 0f);
        var dy = MathF.Max(gapY, 0f);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    /// <summary>Length of the shared stretch on each axis; zero or less when they do not share one.</summary>
    internal Vector2 Intersection(Bounds2D other) =>
        Vector2.Min(Max, other.Max) - Vector2.Max(Min, other.Min);
}
