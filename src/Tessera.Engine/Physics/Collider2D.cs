using Tessera.Engine.Core;

namespace Tessera.Engine.Physics;

/// <summary>A 2D collider; contacts are reported to the behaviours of its object.</summary>
public abstract class Collider2D : Behaviour
{
}
