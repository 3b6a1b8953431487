using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>
/// The moves of this stage, latest last: a placement (a drop the box took) or the lift of a placed
/// block. Pointer and keys pick up and drop through it, so both are logged alike; undo takes the
/// moves back one by one, a placement by flying the block home, a lift by returning it to its cells.
/// </summary>
public sealed class MoveLog
{
    private readonly Stack<Move> moves = new();

    public int Count => moves.Count;

    /// <summary>Picks a block up; a placed block that comes up is a lift.</summary>
    public void PickUp(BlockObject block)
    {
        var spot = block.IsPlaced ? block.Spot() : null;
        block.OnTouchDown();
        if (spot is not null && block.IsHeld)
        {
            moves.Push(new Move(block, spot));
        }
    }

    /// <summary>Drops a block; a drop the box takes is a placement.</summary>
    public void Drop(BlockObject block)
    {
        var wasHeld = block.IsHeld;
        block.OnTouchUp();
        if (wasHeld && block.IsPlaced)
        {
            moves.Push(new Move(block, null));
        }
    }

    /// <summary>Takes the latest move back; false when there is none.</summary>
    public bool Undo()
    {
        if (!moves.TryPop(out var move))
        {
            return false;
        }
        if (move.LiftedFrom is { } spot)
        {
            move.Block.ReturnTo(spot);
        }
        else
        {
            move.Block.TakeBack();
        }
        return true;
    }

    private readonly record struct Move(BlockObject Block, BoxSpot? LiftedFrom);
}
