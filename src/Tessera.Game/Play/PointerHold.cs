using System.Numerics;
using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>
/// The pointer's hold on one block: where on the block it took it, so that each pointer position
/// gives the block's centre and, through the box's geometry, the cell under its mask entry (0, 0).
/// The board is handed that cell (where the block hangs, where it is let go); the block is told where
/// to hang.
/// </summary>
public sealed class PointerHold(BoardModel board, BoxGeometry geometry)
{
    private Vector2 offset;

    /// <summary>The block this hold took, until it is let go or forgotten.</summary>
    public BlockObject? Block { get; private set; }

    /// <summary>Picks a block up at a world point, unless the board refuses; a mouse holds it by that spot, a finger lifted above it.</summary>
    public bool Take(BlockObject block, Vector2 world, bool byMouse)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (!board.Lift(block.Piece))
        {
            return false;
        }
        Block = block;
        offset = block.HoldOffset(byMouse ? world : null);
        Move(world);
        return true;
    }

    /// <summary>The pointer is at a world point: the held block hangs from it, over the cell the board is told.</summary>
    public void Move(Vector2 world)
    {
        if (Block is not { IsHeld: true } block)
        {
            return;
        }
        var centre = world + offset;
        block.FollowPointer(centre);
        var cell = geometry.CellUnder(block.Piece, centre);
        board.Hover(block.Piece, cell.Column, cell.Row);
    }

    /// <summary>Lets go at a world point: the board takes the drop onto the cell there or sends the block home.</summary>
    public void Release(Vector2 world)
    {
        Move(world);
        if (Block is { IsHeld: true } block && block.Piece.Over is { } cell)
        {
            board.Drop(block.Piece, cell.Column, cell.Row);
        }
        Block = null;
    }

    /// <summary>The hold ends without a drop (the block was put back another way).</summary>
    public void Forget() => Block = null;
}
