using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>The stage's moves: the log that pointer and keys pick up and drop through, and undo.</summary>
public sealed partial class GameManager
{
    public MoveLog Moves => moves;

    /// <summary>Something to take back, and the stage not yet cleared.</summary>
    public bool HasMoves => moves.Count > 0 && !IsClear;

    /// <summary>Takes the latest move back, unless a block is held or in flight, or the stage is cleared.</summary>
    public bool Undo() => HasMoves && !AnyBlockBusy() && moves.Undo();

    /// <summary>A drop made with keys, followed by the clear test as a pointer's release is.</summary>
    public void DropByKeys(BlockObject block)
    {
        moves.Drop(block);
        ClearTest();
    }

    /// <summary>A block under a finger or keys, or on its way somewhere.</summary>
    public bool AnyBlockBusy()
    {
        foreach (var block in blocks)
        {
            if (block.IsHeld || block.IsMoving)
            {
                return true;
            }
        }
        return false;
    }
}
