using System.Numerics;
using Tessera.Game.Board;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Play;

/// <summary>
/// The moves of this stage, latest last: a placement (a drop the box took), the lift of a placed
/// block, or a whole board cleared by a retry. Pointer and keys pick up and drop through it, so both
/// are logged alike. Undo takes the moves back one by one and redo puts them back, until a new move
/// drops what was undone. Each step asks the board model first, so a step it refuses changes nothing.
/// The play's measure hears of each move the player makes here, and of each undo and redo.
/// </summary>
public sealed class MoveLog
{
    private readonly Stack<Move> done = new();
    private readonly Stack<Move> undone = new();

    // The held block and where it was lifted from (null: the tray), to tell a move from a block put back where it lay.
    private (BlockObject Block, Cell? From)? lifted;

    /// <summary>The play the moves count toward; none before the stage is set up.</summary>
    public PlayMeasure? Measure { get; set; }

    public int Count => done.Count;

    public int RedoCount => undone.Count;

    /// <summary>Picks a block up (a mouse hands where it took it); a placed block that comes up is a lift.</summary>
    public void PickUp(BlockObject block, Vector2? grab = null)
    {
        var from = block.Piece.IsPlaced ? block.Piece.At : null;
        block.OnTouchDown(grab);
        if (!block.IsHeld)
        {
            return;
        }
        lifted = (block, from);
        if (from is { } at)
        {
            Push(new Move([block], [at], Placed: false));
        }
    }

    /// <summary>Drops a block; a drop the box takes is a placement.</summary>
    public void Drop(BlockObject block)
    {
        var wasHeld = block.IsHeld;
        block.OnTouchUp();
        if (!wasHeld)
        {
            return;
        }
        if (block.Piece.At is { } at)
        {
            Push(new Move([block], [at], Placed: true));
        }
        LetGo(block);
    }

    /// <summary>Sends the held block home without a drop test.</summary>
    public void PutBack(BlockObject block)
    {
        block.PutBack();
        LetGo(block);
    }

    /// <summary>Logs a board that a retry cleared, as one move whose undo puts every block back on its cells.</summary>
    public void Cleared(BlockObject[] blocks, Cell[] cells)
    {
        if (blocks.Length > 0)
        {
            Push(new Move(blocks, cells, Placed: false));
        }
    }

    /// <summary>Takes the latest move back; false when there is none or the board refuses.</summary>
    public bool Undo()
    {
        var stepped = Step(done, undone, undo: true);
        if (stepped)
        {
            Measure?.Undone();
        }
        return stepped;
    }

    /// <summary>Puts back the move undone last; false when there is none or the board refuses.</summary>
    public bool Redo()
    {
        var stepped = Step(undone, done, undo: false);
        if (stepped)
        {
            Measure?.Redone();
        }
        return stepped;
    }

    // A block let go of where it was lifted from has made no move.
    private void LetGo(BlockObject block)
    {
        if (lifted is { } hold && hold.Block == block && block.Piece.At != hold.From)
        {
            Measure?.Moved();
        }
        lifted = null;
    }

    private void Push(Move move)
    {
        done.Push(move);
        undone.Clear();
    }

    private static bool Step(Stack<Move> from, Stack<Move> to, bool undo)
    {
        if (!from.TryPeek(out var move))
        {
            return false;
        }
        // Undoing a placement, or redoing a lift, sends blocks home; the others send them to their cells.
        var home = move.Placed == undo;
        for (var i = 0; i < move.Blocks.Length; i++)
        {
            var block = move.Blocks[i];
            var done = home ? block.TakeBack() : block.ReturnTo(move.Cells[i].Column, move.Cells[i].Row);
            if (!done && i == 0)
            {
                return false;
            }
        }
        to.Push(from.Pop());
        return true;
    }

    private sealed record Move(BlockObject[] Blocks, Cell[] Cells, bool Placed);
}
