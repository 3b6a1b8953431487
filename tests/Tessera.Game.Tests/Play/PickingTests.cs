using System.Numerics;
using Tessera.Game.Board;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class PickingTests
{
    /// <summary>A press between two neighbouring cells of one block, or on a cell's very edge, takes that block.</summary>
    [Theory]
    [InlineData(0.5f, 0f)]   // the seam between the two cells
    [InlineData(0.5f, 0.45f)] // the seam, near the cells' outer edge
    [InlineData(-0.48f, 0f)] // the first cell's own outer edge
    public void APressOnTheSeamOrEdgeOfABlocksCells_PicksItUp(float along, float across)
    {
        var scene = PlayScene.Start(7, 40);
        var (block, a, b) = TwoNeighbours(scene);
        var pitch = BoardGeometry.CellPitch * block.Transform.LocalScale.X;
        // Walk from cell a towards cell b: 0.5 of the pitch is the seam between them.
        var direction = Vector3.Normalize(b - a);
        var side = new Vector3(-direction.Y, direction.X, 0f);
        var point = a + (direction * along * pitch) + (side * across * pitch);
        scene.Run.PointerDown(scene.ScreenOf(point));
        scene.Run.Step();
        Assert.True(block.IsHeld, $"the press at {point} did not pick block {block.BlockNum} up");
    }

    /// <summary>The host hands a click that fell between two frames on as a press and, a frame later, its release.</summary>
    [Fact]
    public void APressAndItsReleaseOnTheNextFrame_PickTheBlockUpAndDropIt()
    {
        var scene = PlayScene.Start(1, 1);
        var block = scene.Controller.Blocks[0];
        var home = block.Transform.Position;
        scene.Run.PointerDown(scene.GrabPoint(block));
        scene.Run.Step();
        Assert.True(block.IsHeld);
        scene.Run.PointerUp();
        scene.Run.Step();
        Assert.False(block.IsHeld);
        scene.Run.Step(30);
        Assert.Equal(BlockState.Tray, block.State);
        Assert.Equal(home.X, block.Transform.Position.X, 4);
        Assert.Equal(home.Y, block.Transform.Position.Y, 4);
    }

    [Fact]
    public void APressBesideEveryBlock_PicksNothing()
    {
        var scene = PlayScene.Start(1, 1);
        var block = scene.Controller.Blocks[0];
        var cell = block.MassObjects[0].Transform.Position;
        // Just past the drawn square of a cell that has no neighbour on that side is not the block's.
        var outside = FreeSide(block, cell);
        scene.Run.PointerDown(scene.ScreenOf(outside));
        scene.Run.Step();
        Assert.All(scene.Controller.Blocks, b => Assert.False(b.IsHeld));
    }

    [Theory]
    [InlineData(0.9f, true)]  // nearer: drawn on top
    [InlineData(1f, true)]    // as near: the later created draws on top
    [InlineData(1.05f, false)] // farther: drawn under
    public void WhereTwoBlocksOverlap_TheOneDrawnOnTopIsPicked(float z, bool laterWins)
    {
        var scene = PlayScene.Start(1, 1);
        var under = scene.Controller.Blocks[0];
        var over = scene.Controller.Blocks[^1];
        var at = under.MassObjects[0].Transform.Position;
        // Lay the last block's first cell right over the first block's first cell.
        var shift = at - over.MassObjects[0].Transform.Position;
        over.Transform.Position = (over.Transform.Position + shift) with { Z = z };
        scene.Run.PointerDown(scene.ScreenOf(at));
        scene.Run.Step();
        Assert.Equal(laterWins, over.IsHeld);
        Assert.Equal(!laterWins, under.IsHeld);
    }

    /// <summary>A block of the stage with two cells side by side in one mask row, and their centres.</summary>
    private static (BlockObject Block, Vector3 A, Vector3 B) TwoNeighbours(PlayScene scene)
    {
        foreach (var block in scene.Controller.Blocks)
        {
            var cells = block.MassObjects;
            for (var i = 0; i + 1 < cells.Count; i++)
            {
                if (cells[i + 1].BlockMassPos - cells[i].BlockMassPos == Vector2.UnitX)
                {
                    return (block, cells[i].Transform.Position, cells[i + 1].Transform.Position);
                }
            }
        }
        throw new InvalidOperationException("No block of the stage has two cells side by side.");
    }

    private static Vector3 FreeSide(BlockObject block, Vector3 cell)
    {
        var pitch = BoardGeometry.CellPitch * block.Transform.LocalScale.X;
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY })
        {
            var beyond = cell + (d * pitch * 0.55f);
            if (!block.CoversPoint(new Vector2(beyond.X, beyond.Y)))
            {
                return beyond;
            }
        }
        throw new InvalidOperationException("The cell has neighbours on every side.");
    }
}
