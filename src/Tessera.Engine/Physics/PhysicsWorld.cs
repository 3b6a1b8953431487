namespace Tessera.Engine.Physics;

/// <summary>Axis-aligned trigger contacts between colliders.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Frame step 3: bounds, then contact begin/end.</summary>
    internal void Step()
    {
    }
}
