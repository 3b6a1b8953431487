/*
 * Plays drags through the input path: BoardScene moves the pointer, its TouchRouter hands the
 * touch to a PointerHold, and the tests read back the grid, the block's state and its transform.
 * Every test runs one step after adding its blocks, before it touches them. DragTo ends with the
 * frame of the release, so whatever is read straight after it belongs to that frame, and further
 * steps are needed to see a snap or a flight home finish.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.Tests.Board;

public sealed class DragAndSnapTests
{
    /// <summary>
    /// Counts the channels playing the put clip at this moment, so it has to be asked while the
    /// sound still lasts. Two overlapping puts on two channels would give 2.
    /// </summary>
    private static int PutsPlayed() =>
        SoundManager.Instance!.EffectChannels.Count(c => c.IsPlaying && c.Clip?.Name == GlobalParams.PUT_SE_KEY);

    [Fact]
    public void DropOverFreeCells_MarksTheGridAtOnce_AndSnapsToTheTarget_WithOnePutSound()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Bar, 0);
        scene.Run.Step();

        // A little off the cells' centres: the snap puts it right.
        scene.DragTo(block, scene.CentreOver(1, 2, 3, 2) + new Vector2(0.05f, -0.04f));

        // The drop's frame: grid marked under columns 1..3 of rows 2..3.
        Assert.Equal(6, scene.GridSum());
        for (var c = 1; c <= 3; c++)
        {
            Assert.Equal(1, scene.Box.BoxFieldData![c, 2]);
            Assert.Equal(1, scene.Box.BoxFieldData[c, 3]);
        }
        scene.Run.Step(3);
        Assert.Equal(BlockState.Placed, block.State);
        var at = block.Transform.Position;
        // Columns 1..3 centre on column 2: -1.17 + 2 × 0.56 = -0.05. Rows 2..3 centre on 2.5:
        // 0.875 - 2.5 × 0.56 = -0.525. Nothing is left of the drop's own offset.
        Assert.Equal(-0.05f, at.X, 3);
        Assert.Equal(-0.525f, at.Y, 3);
        Assert.Equal(1f, at.Z);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0f), block.Transform.LocalScale);
        Assert.Equal(1, PutsPlayed());
    }

    [Fact]
    public void DropNotTaken_ReturnsToTheTray_OnItsTimeline()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Square, 5);
        scene.Run.Step();
        var tray = block.Transform.Position;
        scene.DragTo(block, new Vector2(0f, -4f)); // below the box: no box cell touched

        // Dropped to its tray depth, and already on its way back to the slot's depth 1.
        Assert.InRange(block.Transform.Position.Z, 0.95f, 0.96f);
        Assert.Equal(0, scene.GridSum());
        scene.Run.Step();
        Assert.Equal(BlockState.ToTray, block.State);
        scene.Run.StepSeconds(0.1f);
        // The scale must be exact by now, whereas the state is only asked for after a further 0.12
        // s.
        Assert.Equal(new Vector3(0.56f, 0.56f, 0f), block.Transform.LocalScale);
        scene.Run.StepSeconds(0.12f);
        Assert.Equal(BlockState.Tray, block.State);
        Assert.Equal(new Vector3(tray.X, tray.Y, 1f), block.Transform.Position);
    }

    [Fact]
    public void PickingUpAPlacedBlock_FreesItsCellsAtOnce()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Square, 0);
        scene.Run.Step();
        scene.DragTo(block, scene.CentreOver(0, 0, 2, 2));
        scene.Run.Step(3);
        Assert.Equal(4, scene.GridSum());

        // Index 3 is the last of the square's four cells, so this press differs from DragTo, which
        // grabs the first.
        scene.Run.PointerDown(scene.ScreenOf(block.MassObjects[3].Transform.Position));
        scene.Run.Step();
        Assert.Equal(0, scene.GridSum());
        Assert.True(block.IsHeld);
        Assert.Equal(MassStatus.None, block.MassStatus);
        Assert.Equal(0.5f, block.Transform.Position.Z);
    }

    [Fact]
    public void DropStickingOutPastTheTopEdge_WithTwoRowsOfCellsNearestTheTopRow_IsNotTaken()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Steps, 0);
        scene.Run.Step();

        // Over columns 1..2 and rows 0..1, but 0.6 of a cell higher: each cell lies nearest to a
        // cell of row 0, so the cells' box cells are apart yet not where the mask puts them.
        scene.HoldAt(block, scene.CentreOver(1, 0, 2, 2) + new Vector2(0f, 0.6f * BoardGeometry.CellSpacing));
        // The mask's cells are (0, 0) and (1, 1). Raised by 0.6, the first lies 0.6 above row 0
        // and the second 0.4 below it, so the nearest box cells are (1, 0) and (2, 0), while the
        // mask asks for (1, 0) and (2, 1).
        Assert.Equal(MassStatus.None, block.MassStatus);
        scene.Run.PointerUp();
        scene.Run.Step();

        Assert.Equal(0, scene.GridSum());
        scene.Run.StepSeconds(0.25f);
        Assert.Equal(BlockState.Tray, block.State);
    }

    [Fact]
    public void ABlockLeftHangingOverAPlacedOne_ByAPressLostWithTheFocus_FreesNoneOfItsCellsWhenPressedAgain()
    {
        var scene = BoardScene.Start();
        var square = scene.AddBlock(BoardScene.Square, 0);
        var dot = scene.AddBlock(BoardScene.Dot, 5);
        scene.Run.Step();
        scene.DragTo(square, scene.CentreOver(0, 0, 2, 2));
        scene.Run.Step(3);
        scene.HoldAt(dot, scene.CentreOver(0, 0, 1, 1));
        Assert.Equal(MassStatus.Overlap, dot.MassStatus);

        // Cancelled before the pointer goes up, so the release does not end the hold and the dot
        // stays held over the taken cell.
        scene.Run.Engine.Input.Cancel();
        scene.Run.PointerUp();
        scene.Run.Step();
        Assert.True(dot.IsHeld);
        scene.Run.PointerDown(scene.ScreenOf(dot.MassObjects[0].Transform.Position));
        scene.Run.Step();

        // The dot never owned (0, 0). Freeing whatever lies under it would leave a sum of 3, and
        // lifting the square in its place would leave 0.
        Assert.Equal(4, scene.GridSum());
        Assert.Equal(1, scene.Box.BoxFieldData![0, 0]);
    }

    [Fact]
    public void ATouchDuringTheFlightHome_ChangesNothing()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Dot, 3);
        scene.Run.Step();
        scene.DragTo(block, new Vector2(0f, -4.2f));
        scene.Run.Step(2);
        Assert.Equal(BlockState.ToTray, block.State);
        var before = block.Transform.Position;

        // The hold is called directly and no step runs in between, so the position can be compared
        // exactly. Since Take refuses, Move and Release have no block to act on.
        var hold = new PointerHold(scene.Board, scene.Geometry);
        Assert.False(hold.Take(block, Vector2.Zero, byMouse: true));
        hold.Move(Vector2.Zero);
        hold.Release(Vector2.Zero);
        Assert.Equal(BlockState.ToTray, block.State);
        Assert.Equal(before, block.Transform.Position);
    }
}
