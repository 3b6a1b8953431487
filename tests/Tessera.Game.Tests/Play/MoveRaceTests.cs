/*
 * Lets moves collide: an undo with a press, a drop with a flight, Escape with a held block, and a
 * retry with the undo of it. Timing is the point, so the tests choose exactly which inputs share a
 * frame and which run while a block is still flying. `Calm` steps until the board is at rest,
 * checking the play invariants after each frame, and the final board is compared only then.
 * `PlayMeasureTests` uses it as well.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Tests.Load;
using Tessera.Puzzles.Shapes;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>Moves that meet in one frame or overlap in time: undo, presses, drops, Escape and retry.</summary>
public sealed class MoveRaceTests
{
    [Fact]
    public void UndoOfALift_AndAPressOnThatBlock_InOneFrame_NeverLeaveABlockPlacedWithoutItsCells()
    {
        var play = PlayScene.Start(1, 1);
        var solution = play.Solution();
        var a = play.Controller.Blocks[0];
        play.Place(a, solution[0].Column, solution[0].Row);
        play.Run.StepSeconds(0.1f);
        // Pulls the block out of the box to a point below it, which gives the undo a lift to take
        // back.
        play.Run.Drag(play.GrabPoint(a), play.ScreenOf(new Vector3(0f, -4.2f, 0f)));
        Calm(play);

        // Ctrl+Z takes the lift back while a press lands on the block, in one frame.
        var grab = play.GrabPoint(a);
        // Goes to the engine's input directly, which leaves the frame to the `Step` below, so that
        // key and press arrive together. `Run.PressKey` would let the undo act before the press.
        play.Run.Engine.Input.PressKey(Key.Z, KeyModifiers.Control);
        play.Run.PointerDown(grab);
        Step(play);
        play.Run.PointerMove(play.DropPoint(a, grab, solution[0].Column, solution[0].Row));
        play.Run.PointerUp();
        Step(play);
        Calm(play);
        Assert.True(a.IsPlaced);
        // A taken cell counts as 1 in the grid, so the sum is the number of taken cells. It must
        // equal the block's own: fewer would mean it lies there without its cells, more that some
        // were left behind.
        Assert.Equal(a.Piece.Cells.Count, play.Box.Board!.Grid.Cast<int>().Sum());

        // No other block is taken on its cells.
        var b = play.Controller.Blocks[1];
        // Only the first block is in the box, so an overlapping place must lie on its cells.
        var over = Overlapping(play.Box.Board, b.Piece);
        play.Place(b, over.Column, over.Row, frames: 1);
        Calm(play);
        Assert.False(b.IsPlaced);
        Assert.Null(PlayInvariants.Check(play.Run.Engine));
    }

    [Fact]
    public void UndoOfALift_WhileTheLastBlockIsDroppedDuringItsFlight_ClearsOnceBothHaveLanded()
    {
        var play = PlayScene.Start(1, 1);
        var (last, place) = play.PlaceAllButLast();
        Calm(play);
        var lifted = play.Controller.Blocks.First(b => b != last);
        // Brings one placed block back to the tray, so that two are missing and the undo has one
        // to fly in.
        play.Run.Drag(play.GrabPoint(lifted), play.ScreenOf(new Vector3(0f, -4.2f, 0f)));
        Calm(play);

        play.Run.PressKey(Key.Z, KeyModifiers.Control);
        Assert.True(lifted.IsMoving);
        // A single frame makes the drop quick enough to come while the undone block is still in
        // flight.
        play.Place(last, place.Column, place.Row, frames: 1);
        Assert.True(lifted.IsMoving); // still on its way when the last block is taken
        // The last block is taken, but the stage may not clear before the other one has landed.
        Assert.False(play.Controller.IsClear);
        play.Run.StepSeconds(0.25f);
        Assert.True(play.Controller.IsClear);
        Assert.Null(PlayInvariants.Check(play.Run.Engine));
    }

    [Fact]
    public void EscapeWhileThePointerHoldsABlock_PutsItBack_AndStaysInTheStage_ASecondEscapeGoesBack()
    {
        var play = PlayScene.Start(1, 1);
        var solution = play.Solution();
        var block = play.Controller.Blocks[0];
        // `release: false` leaves the pointer down over the box, with the block still in hand.
        play.Place(block, solution[0].Column, solution[0].Row, release: false);

        play.Run.PressKey(Key.Escape);
        Assert.False(play.Run.Engine.Fader.IsTransitioning);
        Assert.Equal(BlockState.ToTray, block.State);
        // Letting go afterwards must not drop the block a second time; it just finishes its flight
        // home.
        play.Run.PointerUp();
        play.Run.StepSeconds(0.3f);
        Assert.Equal(BlockState.Tray, block.State);
        Assert.Equal(0, play.Controller.Moves.Count);

        play.Run.PressKey(Key.Escape);
        Assert.True(play.Run.Engine.Fader.IsTransitioning);
        play.Run.StepSeconds(0.6f);
        Assert.Equal(StageSelectManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void ARetry_ClicksWithOneSound_AndCtrlZRightAfter_BringsBackTheBoardItCleared_AndTheHintsSpentOnIt()
    {
        var play = PlayScene.Start(1, 4);
        var solution = play.Solution();
        var blocks = play.Controller.Blocks;
        play.Place(blocks[0], solution[0].Column, solution[0].Row);
        play.Place(blocks[1], solution[1].Column, solution[1].Row);
        play.Controller.ShowHint();
        Calm(play);
        // Copies the cells before the retry, to compare the board that the undo brings back.
        int[] grid = [.. play.Box.Board!.Grid];
        var hint = Assert.Single(play.Controller.ShownHints);

        play.Run.Click(PlayScene.ScreenOf("RetryButton"));
        Assert.Equal(1, SoundManager.Instance!.EffectChannels.Count(c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY));
        play.Run.StepSeconds(0.5f);
        // The retry loaded the scene anew, so the old controller and box no longer belong to it;
        // `Join` gets hold of the new ones on the same run and kit.
        var again = PlayScene.Join(play.Run, play.Kit);
        Assert.Equal(0, again.Box.Board!.Grid.Cast<int>().Sum());
        Assert.Equal(3, again.Controller.HintCount);
        Assert.Equal(0, HintPictures());

        // The move list outlives the reload: this undo is made in the new scene and rebuilds the
        // board of the old one, hints included.
        again.Run.PressKey(Key.Z, KeyModifiers.Control);
        Calm(again);
        Assert.Equal(grid, again.Box.Board.Grid);
        Assert.True(again.Controller.Blocks[0].IsPlaced && again.Controller.Blocks[1].IsPlaced);
        Assert.Equal(2, again.Controller.HintCount);
        Assert.Equal([hint], again.Controller.ShownHints);
        Assert.Equal(1, HintPictures());

        // Put back, the retry gives its three hints again, as it did; taken back once more, they are spent again.
        again.Run.PressKey(Key.Y, KeyModifiers.Control);
        Calm(again);
        // `Calm` runs no frame when the board is already at rest, so one is stepped here before
        // the hint pictures are counted.
        again.Run.Step();
        Assert.Equal(0, again.Box.Board.Grid.Cast<int>().Sum());
        Assert.Equal((3, 0), (again.Controller.HintCount, HintPictures()));
        again.Run.PressKey(Key.Z, KeyModifiers.Control);
        Calm(again);
        again.Solve();
        again.Run.StepSeconds(0.6f);
        // One hint stays spent after the last undo, so the clear gives two stars, not three.
        Assert.Equal(2, again.Run.Engine.Store.GetInt(StageRecords.StarKey(1, 4)));
    }

    /// <summary>
    /// Destroyed pictures are left out, since the search may still return them.
    /// </summary>
    private static int HintPictures() => Engine.Core.SceneObject.FindAll<Engine.Rendering.SpriteRenderer>().Count(r => r.SceneObject.Name == "HintObject" && !r.IsDestroyed);

    /// <summary>
    /// Steps one frame and fails at once if it broke an invariant, so the failure points to that
    /// very frame.
    /// </summary>
    private static void Step(PlayScene play)
    {
        play.Run.Step();
        Assert.Null(PlayInvariants.Check(play.Run.Engine));
    }

    /// <summary>Frames until no block is held or flying, the invariants checked after each.</summary>
    internal static void Calm(PlayScene play)
    {
        // Returns without a step if nothing is held or flying. The limit of 60 frames turns a
        // block that never lands into a failure, not an endless loop.
        for (var i = 0; play.Box.Board!.IsBusy; i++)
        {
            Assert.True(i < 60, "a block is still held or flying after a second");
            Step(play);
        }
    }

    /// <summary>
    /// Tries places row by row and returns the first where the block would lie on a taken cell. The
    /// bounds keep the whole block inside the box: with 2 rows in a height of 5, `row` runs from 0
    /// to 3.
    /// </summary>
    private static Cell Overlapping(BoardModel board, BoardBlock block)
    {
        for (var row = 0; row + block.Rows <= board.Height; row++)
        {
            for (var column = 0; column + block.Columns <= board.Width; column++)
            {
                if (board.Preview(block, column, row) == MassStatus.Overlap)
                {
                    return new Cell(column, row);
                }
            }
        }
        throw new InvalidOperationException("no place where the block would lie on a taken cell");
    }
}
