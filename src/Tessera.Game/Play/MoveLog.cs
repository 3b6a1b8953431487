using Tessera.Game.Board;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Play;

/// <summary>
/// The moves of this stage, latest last, each one piece from where it was picked up to where it was
/// let go (a placement, a shift within the box, a send-home), or a whole board cleared by a retry.
/// A pick-up and a let-go that leave the piece where it was are no move. It follows the board's
/// lifts and let-gos, whoever made them (pointer or keys), so both are logged alike. Undo takes a
/// move back in one step and redo puts it back, until a new move drops what was undone. Each step
/// asks the board model, so a step it refuses changes nothing.
/// </summary>
public sealed class MoveLog
{
    private readonly Stack<Move> done = new();
    private readonly Stack<Move> undone = new();
    private BoardModel? board;

    // The piece held now and the cell it was picked up from (none: the tray), until it is let go.
    private BoardBlock? lifted;
    private Cell? liftedFrom;

    /// <summary>
    /// Raised once for each move the player makes and each undo or redo, after the board has taken
    /// it: the one place to count moves. The board a retry cleared is logged without it.
    /// </summary>
    public event Action<MoveStep, Move>? Stepped;

    public int Count => done.Count;

    public int RedoCount => undone.Count;

    /// <summary>Logs the moves made on this board from now on, and makes its undo and redo there.</summary>
    public void Follow(BoardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        board = model;
        model.Lifted += (block, from) => (lifted, liftedFrom) = (block, from);
        // A let-go is the held block's take or flight home; undo and redo move resting blocks.
        model.Taken += (block, from) => LetGo(block, from, block.At);
        model.SentHome += (block, from) => LetGo(block, from, null);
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

    private void LetGo(BoardBlock block, BlockState was, Cell? to)
    {
        if (was != BlockState.Held || lifted != block)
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
        var move = new Move(kind, [new PieceMove(block.Index, from, to)]);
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
        if (board is null || !from.TryPeek(out var move))
        {
            return false;
        }
        var back = step == MoveStep.Undone;
        for (var i = 0; i < move.Pieces.Count; i++)
        {
            var piece = move.Pieces[i];
            var went = Send(board.Blocks[piece.Piece], back ? piece.From : piece.To);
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
    private bool Send(BoardBlock block, Cell? target) =>
        target is { } at ? board!.SendTo(block, at.Column, at.Row) : board!.SendHome(block);
}
