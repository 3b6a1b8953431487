using System.Numerics;

namespace Tessera.Engine.Physics;

/// <summary>
/// An axis-aligned box: its centre is the object's world position plus the offset scaled by the
/// lossy scale, its size is scaled by the magnitude of the lossy scale. Rotation is ignored.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value.X >= 0f && value.Y >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A box collider's width and height are zero or more.");
    }

    public override Bounds2D Bounds
    {
        get
        {
            var position = Transform.Position;
            var lossy = Transform.LossyScale;
            var scale = new Vector2(lossy.X, lossy.Y);
            var centre = new Vector2(position.X, position.Y) + (Offset * scale);
            var half = Vector2.Abs(_size * scale) * 0.5f;
            return new Bounds2D(centre - half, centre + half);
        }
    }
}
