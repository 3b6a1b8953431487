using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Physics;

/// <summary>
/// A 2D trigger shape. Each frame the physics step reports <see cref="Behaviour.OnContactBegin"/>
/// and <see cref="Behaviour.OnContactEnd"/> to the behaviours of both objects of an overlapping
/// pair (see <see cref="Body2D"/> for which pairs count). Only active, enabled colliders take part;
/// one that is disabled, deactivated or destroyed ends its open contacts at the next physics step.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Centre of the shape relative to the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// Triggers report contacts. The engine has no solid response, so a pair in which neither
    /// collider is a trigger reports nothing; such colliders still answer point queries and distances.
    /// </summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>World bounds as the transform stands right now.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>What the physics step saw this frame.</summary>
    internal Bounds2D StepBounds { get; set; }

    internal bool StepTakesPart { get; set; }

    internal Body2D? StepBody { get; set; }

    /// <summary>Signed distance to another collider: the gap when apart, minus the penetration depth when overlapping.</summary>
    public float Distance(Collider2D other) => Bounds.SignedDistance(other.Bounds);

    internal Body2D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Body2D>();
            if (body is not null)
            {
                return body;
            }
        }
        return null;
    }
}
