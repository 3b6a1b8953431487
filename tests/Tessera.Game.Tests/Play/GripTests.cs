using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Game.Board;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>How a held piece hangs from the pointer: a mouse aims the piece by the spot it took, a finger holds it lifted.</summary>
public sealed class GripTests
{
    private const float Exact = 1e-3f;

    [Fact]
    public void AMouse_KeepsTheGrabbedCellUnderThePointer_AndTheDropLandsWhereThePieceIsDrawn()
    {
        var play = PlayScene.Start(1, 1);
        var (block, cell) = OffCentreCell(play);
        var solution = play.Solution()[IndexOf(play, block)];
        var grab = play.ScreenOf(cell.Transform.Position);
        // A third of a cell off the solver's place: the snap, not the pointer, puts it right.
        var release = play.DropPoint(block, grab, solution.Column, solution.Row, new Vector2(0.3f, -0.3f));

        play.Run.PointerDown(grab);
        play.Run.Step();
        play.Run.StepSeconds(0.1f); // the pick-up's growth to the held scale
        Assert.Equal(BoardGeometry.HeldScale, block.Transform.LocalScale.X, 4);
        AssertUnderPointer(play, cell);
        for (var i = 1; i <= 12; i++)
        {
            play.Run.PointerMove(Vector2.Lerp(grab, release, i / 12f));
            play.Run.Step();
            AssertUnderPointer(play, cell);
        }
        // The board holds the cell the pointer hangs the piece over, where it is drawn.
        var over = block.Piece.Over!.Value;
        var drawn = (over.Column, over.Row);
        Assert.Equal((solution.Column, solution.Row), drawn);
        Assert.Equal(over, play.Controller.Geometry.CellUnder(block.Piece, new Vector2(block.Transform.Position.X, block.Transform.Position.Y)));

        play.Run.PointerUp();
        play.Run.Step(3);
        Assert.True(block.IsPlaced);
        Assert.Equal(drawn, (block.Piece.At!.Value.Column, block.Piece.At.Value.Row));
        var place = block.BoxPlace(drawn.Column, drawn.Row);
        Assert.Equal(place.X, block.Transform.Position.X, 4);
        Assert.Equal(place.Y, block.Transform.Position.Y, 4);

        // A placed piece is taken at its held scale already: a press lifts it where it lies, no jump.
        play.Run.PointerDown(play.ScreenOf(cell.Transform.Position));
        play.Run.Step();
        Assert.True(block.IsHeld);
        Assert.Equal(place.X, block.Transform.Position.X, 3);
        Assert.Equal(place.Y, block.Transform.Position.Y, 3);
        AssertUnderPointer(play, cell);
    }

    [Fact]
    public void AFinger_HoldsThePieceWithItsLowerEdgeTheLiftAboveIt_AndTheDropLandsWhereThePieceIsDrawn()
    {
        var play = PlayScene.Start(1, 1);
        play.Run.PointerSource = PointerSource.Touch;
        var (block, cell) = OffCentreCell(play);
        var solution = play.Solution()[IndexOf(play, block)];
        var grab = play.ScreenOf(cell.Transform.Position);
        var release = play.DropPoint(block, grab, solution.Column, solution.Row);

        play.Run.PointerDown(grab);
        play.Run.Step();
        AssertLifted(play, block);
        for (var i = 1; i <= 12; i++)
        {
            play.Run.PointerMove(Vector2.Lerp(grab, release, i / 12f));
            play.Run.Step();
            AssertLifted(play, block);
        }
        play.Run.PointerUp();
        play.Run.Step(3);
        Assert.True(block.IsPlaced);
        Assert.Equal((solution.Column, solution.Row), (block.Piece.At!.Value.Column, block.Piece.At.Value.Row));
    }

    /// <summary>A piece of several cells and one of its cells, as far from the piece's centre as the touch test lets a press take.</summary>
    private static (BlockObject Block, BlockMassObject Cell) OffCentreCell(PlayScene play)
    {
        var block = play.Controller.Blocks.Where(b => play.TryGrabPoint(b, out _)).MaxBy(b => b.MassObjects.Count)!;
        var centre = block.Transform.Position;
        var cell = block.MassObjects
            .Where(c => play.Controller.BlockAt(new Vector2(c.Transform.Position.X, c.Transform.Position.Y)) == block)
            .MaxBy(c => Vector3.Distance(c.Transform.Position with { Z = 0f }, centre with { Z = 0f }))!;
        // Taken on its centre, a grip and a lift would differ only by the lift.
        Assert.True(Vector3.Distance(cell.Transform.Position with { Z = 0f }, centre with { Z = 0f }) > BoardGeometry.CellSpacing * 0.4f);
        return (block, cell);
    }

    private static int IndexOf(PlayScene play, BlockObject block) => play.Controller.Blocks.ToList().IndexOf(block);

    private static Vector2 PointerWorld(PlayScene play)
    {
        var p = Tessera.Engine.Rendering.Camera.Main!.ScreenToWorldPoint(new Vector3(play.Run.Engine.Input.Raw.Position, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static void AssertUnderPointer(PlayScene play, BlockMassObject cell)
    {
        var pointer = PointerWorld(play);
        var at = cell.Transform.Position;
        Assert.True(MathF.Abs(at.X - pointer.X) < Exact && MathF.Abs(at.Y - pointer.Y) < Exact, $"the grabbed cell lies at {at}, the pointer at {pointer}");
    }

    private static void AssertLifted(PlayScene play, BlockObject block)
    {
        var pointer = PointerWorld(play);
        var centre = block.Transform.Position;
        var lowerEdge = centre.Y - (block.Rows * BoardGeometry.CellSpacing * 0.5f);
        Assert.Equal(pointer.X, centre.X, 3);
        Assert.Equal(BoardGeometry.HeldLift, lowerEdge - pointer.Y, 3);
    }
}
