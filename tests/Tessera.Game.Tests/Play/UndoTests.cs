/*
 * Checks undo and redo by comparing whole boards. Board writes the grid and each block's state,
 * position and scale as text; a test keeps that text after each move and expects the same text
 * when the move is undone or redone. Blocks must be at rest before a board is taken, so each move
 * or key press is followed by a wait or by Settle. Undo is driven by the button and by Ctrl+Z,
 * redo by Ctrl+Y and Ctrl+Shift+Z.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class UndoTests
{
    [Fact]
    public void PlaceAPlaceBLiftA_UndoThreeTimes_GivesBackEachEarlierBoard_EndingWithTheStartingGridAndTrayPlaces()
    {
        var play = PlayScene.Start(1, 1);
        var (a, b) = (play.Controller.Blocks[0], play.Controller.Blocks[1]);
        var solution = play.Solution();
        var start = Board(play);
        Assert.False(UndoButton().Interactable); // nothing to take back yet

        play.Place(a, solution[0].Column, solution[0].Row);
        play.Run.StepSeconds(0.1f);
        var afterA = Board(play);
        play.Place(b, solution[1].Column, solution[1].Row);
        play.Run.StepSeconds(0.1f);
        var afterB = Board(play);
        Assert.True(a.IsPlaced && b.IsPlaced);
        Assert.True(UndoButton().Interactable);

        // Lift A and let it go below the tray: it flies home, its cells freed.
        play.Run.Drag(play.GrabPoint(a), new Vector2(20f, 20f));
        play.Run.StepSeconds(0.3f);
        Assert.Equal(BlockState.Tray, a.State);
        // Two placements and the lift: sending a placed block home counts as a move of its own.
        Assert.Equal(3, play.Controller.Moves.Count);

        play.Run.Click(PlayScene.ScreenOf("UndoButton"));
        // This also spends the 0.3 s that the other undos wait, so the block is at rest when the
        // board is compared.
        Assert.True(PutSoundPlaysWithin(play, 0.3f)); // A settles on its cells as a snap does
        Assert.Equal(afterB, Board(play));

        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        play.Run.StepSeconds(0.3f);
        Assert.Equal(afterA, Board(play));

        play.Run.Click(PlayScene.ScreenOf("UndoButton"));
        play.Run.StepSeconds(0.3f);
        Assert.Equal(start, Board(play));
        Assert.All(play.Controller.Blocks, block => Assert.Equal(BlockState.Tray, block.State));
        Assert.False(UndoButton().Interactable);

        // With no moves left, the key must leave the board as it is.
        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        play.Run.StepSeconds(0.3f);
        Assert.Equal(start, Board(play));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMoveWithinTheBox_IsOneMove_OneUndoTakesItBackToItsCells_AndOneRedoAgain(bool byKeys)
    {
        var play = PlayScene.Start(1, 1);
        var block = play.Controller.Blocks[0];
        var steps = new List<(MoveStep, MoveKind)>();
        // Subscribed before the first placement, so that the list holds each step from the start.
        play.Controller.Moves.Stepped += (step, move) => steps.Add((step, move.Kind));
        play.Place(block, 0, 0);
        Settle(play);
        var first = Board(play);
        if (byKeys)
        {
            play.PlaceByKeys(block, 1, 0);
        }
        else
        {
            play.Place(block, 1, 0);
        }
        Settle(play);
        var second = Board(play);
        Assert.Equal(new Tessera.Puzzles.Shapes.Cell(1, 0), block.Piece.At);
        // Lifting the block and dropping it one column further is recorded as one Shift, not as a
        // lift and a placement.
        Assert.Equal(2, play.Controller.Moves.Count);

        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        Settle(play);
        Assert.Equal(first, Board(play));
        play.Run.PressKey(Key.Y, KeyModifiers.Control);
        Settle(play);
        Assert.Equal(second, Board(play));
        // The undo and the redo both report the Shift, and the first placement is not touched.
        Assert.Equal([(MoveStep.Made, MoveKind.Place), (MoveStep.Made, MoveKind.Shift), (MoveStep.Undone, MoveKind.Shift), (MoveStep.Redone, MoveKind.Shift)], steps);
    }

    [Fact]
    public void OnceTheStageIsClear_NothingIsUndone_ByTheButtonOrByCtrlZ()
    {
        var play = PlayScene.Start(1, 2);
        play.Solve();
        Assert.True(play.Controller.IsClear);
        // Both ways to undo are tried after the clear, since each could reach the history by
        // itself.
        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        play.Run.Click(PlayScene.ScreenOf("UndoButton"));
        play.Run.StepSeconds(0.3f);
        Assert.All(play.Controller.Blocks, block => Assert.True(block.IsPlaced));
        Assert.True(play.Box.IsBoxFilled());
        Assert.False(UndoButton().Interactable);
    }

    [Fact]
    public void WhileABlockIsHeld_UndoWaits_AndZAloneIsNoUndo()
    {
        var play = PlayScene.Start(1, 1);
        var solution = play.Solution();
        play.Place(play.Controller.Blocks[0], solution[0].Column, solution[0].Row);
        play.Run.StepSeconds(0.1f);
        var placed = Board(play);

        // Z without Control must do nothing although there is a move to take back.
        play.Run.PressKey(Key.Z);
        play.Run.StepSeconds(0.3f);
        Assert.Equal(placed, Board(play));

        // The second block is carried to its place but not released, so the undo arrives in the
        // middle of a drag.
        play.Place(play.Controller.Blocks[1], solution[1].Column, solution[1].Row, release: false);
        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        Assert.Equal(2, play.Controller.Blocks.Count(block => block.IsPlaced || block.IsHeld));
        Assert.True(play.Controller.Blocks[0].IsPlaced);
        play.Run.PointerUp();
        play.Run.Step();
        // Both placements are in the history one frame after the release: the key pressed during
        // the drag took nothing back.
        Assert.Equal(2, play.Controller.Moves.Count);
    }

    [Fact]
    public void UndoAndRedo_WalkedBackAndForthOverAWholeStage_ReturnTheSameBoards_UntilANewMoveDropsTheRedo()
    {
        var play = PlayScene.Start(2, 3);
        var solution = play.Solution();
        var blocks = play.Controller.Blocks;
        // boards[k] is the board after k moves, with the start at index 0. The walks below rely on
        // this.
        var boards = new List<string> { Board(play) };
        var left = Enumerable.Range(0, blocks.Count).ToList();
        // One block stays out, because a cleared stage no longer takes an undo.
        while (left.Count > 1)
        {
            var next = left.First(i => play.TryGrabPoint(blocks[i], out _));
            play.Place(blocks[next], solution[next].Column, solution[next].Row, frames: 3);
            Settle(play);
            boards.Add(Board(play));
            // True only in the second round, when one block has been taken off the list. It needs
            // block 0 to be in the box by then. The lift and the return add two moves and two
            // boards.
            if (left.Count == blocks.Count - 1)
            {
                // A lift on the way: the first block taken out again and put back.
                play.Run.Drag(play.GrabPoint(blocks[0]), play.ScreenOf(new System.Numerics.Vector3(0f, -4.2f, 0f)));
                Settle(play);
                boards.Add(Board(play));
                play.Place(blocks[0], solution[0].Column, solution[0].Row, frames: 3);
                Settle(play);
                boards.Add(Board(play));
            }
            left.Remove(next);
        }
        // One move for each board after the start; if a move were missing or split, the indices
        // below would drift apart.
        Assert.Equal(boards.Count - 1, play.Controller.Moves.Count);

        // The newest board is on screen already, so the first undo must show the one before it.
        for (var k = boards.Count - 2; k >= 0; k--)
        {
            play.Run.PressKey(Key.Z, KeyModifiers.Control);
            Settle(play);
            Assert.Equal(boards[k], Board(play));
        }
        // Odd steps redo with Ctrl+Shift+Z and even ones with Ctrl+Y, so both shortcuts are used
        // on the same history.
        for (var k = 1; k < boards.Count; k++)
        {
            play.Run.PressKey(k % 2 == 0 ? Key.Y : Key.Z, k % 2 == 0 ? KeyModifiers.Control : KeyModifiers.Control | KeyModifiers.Shift);
            Settle(play);
            Assert.Equal(boards[k], Board(play));
        }

        // One undo leaves a move that could be redone. The new placement must drop it, so that
        // Ctrl+Y then changes nothing. Two blocks are out at this point, so placing one does not
        // clear the stage.
        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        Settle(play);
        var last = left[0];
        play.Place(blocks[last], solution[last].Column, solution[last].Row);
        Settle(play);
        var afterNewMove = Board(play);
        play.Run.PressKey(Key.Y, KeyModifiers.Control);
        Settle(play);
        Assert.Equal(afterNewMove, Board(play));
    }

    /// <summary>No block held or flying, and the scale tweens of a quick pick-up or flight over too.</summary>
    private static void Settle(PlayScene play)
    {
        MoveRaceTests.Calm(play);
        // Board includes the scale to two decimals, so a tween still running would make equal
        // boards differ.
        play.Run.StepSeconds(0.15f);
    }

    private static Button UndoButton() => SceneObject.Find("UndoButton")!.RequireComponent<Button>();

    /// <summary>
    /// Looks for the put sound frame by frame, since it could start and end within one long wait.
    /// Once heard, the rest of the time is still spent, so a caller waits about the given seconds
    /// either way.
    /// </summary>
    private static bool PutSoundPlaysWithin(PlayScene play, float seconds)
    {
        for (var t = 0f; t < seconds; t += play.Run.FrameSeconds)
        {
            play.Run.Step();
            if (SoundManager.Instance!.EffectChannels.Any(c => c.IsPlaying && c.Clip?.Name == GlobalParams.PUT_SE_KEY))
            {
                play.Run.StepSeconds(seconds - t);
                return true;
            }
        }
        return false;
    }

    /// <summary>The grid and where each block lies, as one comparable text.</summary>
    private static string Board(PlayScene play)
    {
        var grid = play.Box.BoxFieldData!;
        var rows = new List<string>();
        for (var y = 0; y < grid.Height; y++)
        {
            rows.Add(string.Concat(Enumerable.Range(0, grid.Width).Select(x => grid[x, y].ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }
        foreach (var block in play.Controller.Blocks)
        {
            // Rounding to fixed decimals hides tiny float differences between a block that was
            // dropped and one that was moved back, and the invariant format keeps the text the
            // same under any culture.
            var p = block.Transform.Position;
            rows.Add(FormattableString.Invariant($"{block.BlockNum} {block.State} {p.X:F3} {p.Y:F3} {p.Z:F2} {block.Transform.LocalScale.X:F2}"));
        }
        return string.Join('\n', rows);
    }
}
