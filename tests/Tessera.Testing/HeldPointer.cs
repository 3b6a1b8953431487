using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Game.Board;

namespace Tessera.Testing;

/// <summary>
/// Where a player's pointer must be for a held block to hang where a test wants it: a mouse keeps
/// the spot it took under the pointer, a finger holds the block lifted above it.
/// </summary>
public static class HeldPointer
{
    /// <summary>
    /// The world point at which a pointer that takes <paramref name="block"/> at <paramref name="grab"/>
    /// (a world point, the block at rest, or held there already) holds it with its centre at <paramref name="centre"/>.
    /// </summary>
    public static Vector2 For(BlockObject block, Vector2 grab, Vector2 centre, PointerSource source) =>
        source == PointerSource.Mouse
            ? centre - block.GripAt(grab)
            : BlockGeometry.PointerHolding(centre, BoardGeometry.CellSpacing, block.Rows);
}
