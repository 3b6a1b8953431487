using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Physics;

/// <summary>Queries of the running engine's physics, for code that has no engine at hand.</summary>
public static class Physics2D
{
    /// <summary>The collider under a world point on the layers of the mask; see <see cref="PhysicsWorld.OverlapPoint"/>.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint, int layerMask) =>
        GameEngine.Current.Physics.OverlapPoint(worldPoint, layerMask);
}
