using System.Globalization;
using Tessera.Game.Board;
using Tessera.Game.Endless;
using Tessera.Game.Services;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Play;

/// <summary>The stage's moves: the keys' pick-up, hold and drop on cells, the put-back, the log with its undo and redo, and retry.</summary>
public sealed partial class GameManager
{
    public MoveLog Moves => moves;

    // The board the retry that opened this stage cleared, while its move can still be taken back.
    private RetriedBoard? retried;

    // A retry is under way: the board and hints it carries are final, so a late reward shows nothing.
    private bool isRetrying;

    /// <summary>Something to take back, and the stage not yet cleared.</summary>
    public bool HasMoves => moves.Count > 0 && !IsClear;

    /// <summary>Takes the latest move back, unless a block is held or in flight, or the stage is cleared.</summary>
    public bool Undo() => HasMoves && !AnyBlockBusy() && moves.Undo();

    /// <summary>Something undo took back that redo can put back, and the stage not yet cleared.</summary>
    public bool HasRedo => moves.RedoCount > 0 && !IsClear;

    /// <summary>Puts back what undo took back, under the same conditions.</summary>
    public bool Redo() => HasRedo && !AnyBlockBusy() && moves.Redo();

    /// <summary>Picks a block up for the keys, unless the board refuses (it is in flight, or another is held).</summary>
    public bool PickUp(BlockObject block)
    {
        ArgumentNullException.ThrowIfNull(block);
        return Board.Lift(block.Piece);
    }

    /// <summary>The keys hold the block with its mask entry (0, 0) over box cell (column, row): the board is told, the block hangs there.</summary>
    public void HoldOver(BlockObject block, int column, int row)
    {
        ArgumentNullException.ThrowIfNull(block);
        Board.Hover(block.Piece, column, row);
        block.HoldAt(block.BoxPlace(column, row));
    }

    /// <summary>A drop on box cell (column, row) made with keys, decided as a pointer's release is.</summary>
    public void Drop(BlockObject block, int column, int row)
    {
        ArgumentNullException.ThrowIfNull(block);
        Board.Drop(block.Piece, column, row);
    }

    /// <summary>A block under a finger or keys, or on its way somewhere.</summary>
    public bool AnyBlockBusy() => Board.IsBusy;

    public bool AnyBlockHeld() => Board.HeldBlock() is not null;

    /// <summary>Sends the held block home, whether the pointer or the keys hold it; false when none is held.</summary>
    public bool PutBackHeld()
    {
        touchBlock = null;
        pointer?.Forget();
        return Board.HeldBlock() is { } held && Board.PutBack(held);
    }

    /// <summary>
    /// Whether the retry button and its key act: not between the last drop and the clear screen, where
    /// a retry would lose the clear, whose record is written only when the screen opens.
    /// </summary>
    public bool CanRetry => !IsRectangle && (!IsClear || isShowResult);

    /// <summary>
    /// The retry button and its key. While the stage is played: the stage again, its placed blocks
    /// carried over the reload so that undo can bring them back. On the clear screen: on to the
    /// result, as any press there, so the key and a click on the button do the same.
    /// </summary>
    public void Retry()
    {
        if (!CanRetry)
        {
            return;
        }
        if (isShowResult)
        {
            TransitionClearResult();
            return;
        }
        var placed = new List<int>();
        var cells = new List<Cell>();
        foreach (var block in blocks)
        {
            // A block flying onto its cells holds them already: it is as good as placed.
            if (block.Piece.At is { } at)
            {
                placed.Add(block.Piece.Index);
                cells.Add(at);
            }
        }
        // Only a retry under way carries the board: one the fader turned down would meet a later visit.
        if (!Engine.Fader.Transition(SceneName, 0.2f))
        {
            return;
        }
        RunState.Current.RetriedBoard = new RetriedBoard(StageLevel, StageNumber, [.. placed], [.. cells], StageFields.HintCount - hintCount, [.. shownHints]);
        // The play goes on through the retry: its time and moves are not started again.
        RunState.Current.RetriedPlay = play;
        isRetrying = true;
    }

    /// <summary>The play a retry of this stage carries on, or a new one from this first frame.</summary>
    private void BeginPlay()
    {
        var stage = MadeStages.Current?.Code.ToString() ?? string.Create(CultureInfo.InvariantCulture, $"{StageLevel}-{StageNumber}");
        var carried = RunState.Current.RetriedPlay;
        RunState.Current.RetriedPlay = null;
        if (carried?.Stage == stage)
        {
            play = carried;
            return;
        }
        play = new PlayMeasure(stage);
        play.Keep(Engine.Clock.UnscaledTime, running: true);
    }

    /// <summary>
    /// The board the retry cleared, logged as one move; its hints come with it, so that taking the
    /// retry back gives back the hints spent on that board too and a retry is no way to a free hint.
    /// </summary>
    private void LogRetriedBoard()
    {
        if (RunState.Current.RetriedBoard is not { } board)
        {
            return;
        }
        RunState.Current.RetriedBoard = null;
        if (board.Level != StageLevel || board.Stage != StageNumber || board.Blocks.Length == 0 || board.Blocks[^1] >= blocks.Count)
        {
            return;
        }
        retried = board;
        moves.Cleared(board.Blocks, board.Cells);
    }

    // Every move, undo and redo counts toward the play. The retry's move undone: the hints spent
    // before it are spent again; redone: they are given back.
    private void OnMoveStep(MoveStep step, Move move)
    {
        play?.CountMove();
        if (move.Kind != MoveKind.Retry || retried is not { } board)
        {
            return;
        }
        if (step == MoveStep.Undone)
        {
            BringBackHints(board);
        }
        else if (step == MoveStep.Redone)
        {
            TakeOffBroughtBackHints();
        }
    }
}
