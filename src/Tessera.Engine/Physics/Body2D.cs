using Tessera.Engine.Core;

namespace Tessera.Engine.Physics;

/// <summary>
/// Marks a moving body. A collider belongs to the body on its own object or on the nearest
/// ancestor that has one, so a piece can carry one body over many child cells. Contacts are only
/// reported for pairs in which at least one collider belongs to a body, and never between two
/// colliders of the same body.
/// </summary>
public sealed class Body2D : Component
{
}
