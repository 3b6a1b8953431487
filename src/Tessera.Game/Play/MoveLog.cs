using System.Numerics;
using Tessera.Game.Board;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Play;

/// <summary>
/// The moves of this stage, latest last, each one piece from where it was picked up to where it was
/// let go (a placement, a shift within the box, a send-home), or a whole board cleared by a retry.
/// A pick-up and a let-go that leave the piece where it was are no move. Pointer and keys pick up,
/// drop and put back through it, so both are logged alike. Undo takes a move back in one step and
/// redo puts it back, until a new move drops what was undone. Each step asks the board model first,
/// so a step it refuses changes nothing.
/// </summary>
public sealed class MoveLog(IReadOnlyList<BlockObject> blocks)
{
    private readonly Stack<Move> done = new();
    private readonly Stack<Move> undone = new();

    // The piece held now and the cell it was picked up from (none: the tray), until it is let go.
    private BlockObject? lifted;
    private Cell? liftedFrom;

    /// <summary>
    /// Raised once for each move the player makes and each undo or redo, after the board has taken
    /// it: the one place to count moves. The board a retry cleared is logged without it.
    /// </summary>
    public event Action<MoveStep, Move>? Stepped;

    public int Count => done.Count;

    public int RedoCount => undone.Count;

    /// <summary>Picks a block up (a mouse hands where it took it).</summary>
    public void PickUp(BlockObject block, Vector2? grab = null)
    {
        ArgumentNullException.ThrowIfNull(block);
        var from = block.Piece.At;
        block.OnTouchDown(grab);
        if (block.IsHeld)
        {
            (lifted, liftedFrom) = (block, from);
        }
    }

    /// <summary>Drops a held block where it is drawn: onto the cells there, or home.</summary>
    public void Drop(BlockObject block)
    {
        ArgumentNullException.ThrowIfNull(block);
        block.OnTouchUp();
        LetGo(block, block.Piece.At);
    }

    /// <summary>Sends a held block home without a drop test; false when it was not held.</summary>
    public bool PutBack(BlockObject block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (!block.PutBack())
        {
            return false;
        }
        LetGo(block, null);
        return true;
    }

    /// <summary>Logs the board a retry cleared (the pieces by tray place, each with its cell), as one move whose undo puts every piece back.</summary>
    public void Cleared(IReadOnlyList<int> pieces, IReadOnlyList<Cell> cells)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        ArgumentNullException.ThrowIfNull(cells);
        if (pieces.Count == 0)
        {
            return;
        }
        var moved = new PieceMove[pieces.Count];
        for (var i = 0; i < moved.Length; i++)
        {
            moved[i] = new PieceMove(pieces[i], cells[i], null);
        }
        Push(new Move(MoveKind.Retry, moved));
    }

    /// <summary>Takes the latest move back; false when there is none or the board refuses.</summary>
    public bool Undo() => Step(done, undone, MoveStep.Undone);

    /// <summary>Puts back the move undone last; false when there is none or the board refuses.</summary>
    public bool Redo() => Step(undone, done, MoveStep.Redone);

    private void LetGo(BlockObject block, Cell? to)
    {
        if (lifted != block)
        {
            return;
        }
        var from = liftedFrom;
        lifted = null;
        if (from == to)
        {
            return;
        }
        var kind = from is null ? MoveKind.Place : to is null ? MoveKind.SendHome : MoveKind.Shift;
        var move = new Move(kind, [new PieceMove(block.Piece.Index, from, to)]);
        Push(move);
        Stepped?.Invoke(MoveStep.Made, move);
    }

    private void Push(Move move)
    {
        done.Push(move);
        undone.Clear();
    }

    private bool Step(Stack<Move> from, Stack<Move> to, MoveStep step)
    {
        if (!from.TryPeek(out var move))
        {
            return false;
        }
        var back = step == MoveStep.Undone;
        for (var i = 0; i < move.Pieces.Count; i++)
        {
            var piece = move.Pieces[i];
            var went = Send(blocks[piece.Piece], back ? piece.From : piece.To);
            if (!went && i == 0)
            {
                return false;
            }
        }
        to.Push(from.Pop());
        Stepped?.Invoke(step, move);
        return true;
    }

    // Onto its cells (from the tray or from other cells) or home.
    private static bool Send(BlockObject block, Cell? target) =>
        target is { } at ? block.ReturnTo(at.Column, at.Row) : block.TakeBack();
}
