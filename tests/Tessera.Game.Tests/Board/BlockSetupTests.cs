/*
 * Checks what a block gets when it joins a board scene: cell positions, depth, scale, picture, and
 * the distance that turns a touch into a drag. Each test starts its own BoardScene and adds one
 * block by its mask number. The picture test moves the block with the pointer and steps frames,
 * while the drag test lifts it through the board and sets its position directly.
 */
using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;

namespace Tessera.Game.Tests.Board;

public sealed class BlockSetupTests
{
    [Fact]
    public void SquareMask_FourCellsCentredOnTheBlock_InRowOrder_AtDepth095()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Square, 7);
        var laidOutAt = new Vector2(2.1f, -2.43f);
        // Offsets were laid out at the template scale; the tray scale then shrank them by 0.56 / 0.8.
        var shrink = 0.56f / 0.8f;
        // Left to right, then top to bottom, with y pointing up. The first cell is expected at x =
        // 2.1 - 0.28 × 0.7 = 1.904 and y = -2.43 + 0.28 × 0.7 = -2.234.
        Vector2[] offsets = [new(-0.28f, 0.28f), new(0.28f, 0.28f), new(-0.28f, -0.28f), new(0.28f, -0.28f)];
        Assert.Equal(4, block.MassObjects.Count);
        for (var i = 0; i < 4; i++)
        {
            var at = block.MassObjects[i].Transform.Position;
            Assert.Equal(laidOutAt.X + (offsets[i].X * shrink), at.X, 3);
            Assert.Equal(laidOutAt.Y + (offsets[i].Y * shrink), at.Y, 3);
        }
        Assert.Equal(0.95f, block.Transform.Position.Z, 4);
        Assert.Equal(new Vector3(0.56f, 0.56f, 0f), block.Transform.LocalScale);
    }

    /// <summary>
    /// The hook has three cells yet lies at 0.95, the depth the four-cell square has in the test
    /// above.
    /// </summary>
    [Theory]
    [InlineData(BoardScene.Hook, 3, 0.95f)]
    [InlineData(BoardScene.Dot, 1, 0.9f)]
    [InlineData(BoardScene.Bar, 6, 1f)]
    public void DepthFollowsTheMaskEntries_NotTheCells(int number, int cells, float z)
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(number, 10);
        Assert.Equal(cells, block.MassObjects.Count);
        Assert.Equal(z, block.Transform.Position.Z, 4);
        Assert.Equal(-2.1f, block.Transform.Position.X, 4);
    }

    [Fact]
    public void Picture_FollowsTheCombinedStateOfTheCells()
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Square, 0);
        var renderer = block.SceneObject.RequireComponent<SpriteRenderer>();
        // The square held from (1, 1) misses this taken cell; held from (0, 0) it covers it.
        scene.Take(0, 1);
        scene.Run.Step();
        // Same compares references, so this relies on the resource cache giving one sprite object
        // per path.
        Assert.Same(scene.Run.Engine.Resources.LoadSprite("block/9002_image"), renderer.Sprite);

        // Held over free cells: the set picture. Over a taken cell: the overlap picture.
        scene.HoldAt(block, scene.CentreOver(1, 1, 2, 2));
        Assert.Equal(MassStatus.TouchInbox, block.MassStatus);
        Assert.Same(scene.Run.Engine.Resources.LoadSprite("block_set/9002_imageset"), renderer.Sprite);

        scene.Run.PointerMove(scene.PointerFor(block, scene.Run.Engine.Input.Raw.Position, scene.CentreOver(0, 0, 2, 2)));
        scene.Run.Step(12);
        Assert.Equal(MassStatus.Overlap, block.MassStatus);
        Assert.Same(scene.Run.Engine.Resources.LoadSprite("block_overlap/9002_image_overlap"), renderer.Sprite);
    }

    /// <summary>
    /// The distance is the sum of both axes without their signs: 0.5 + 0.25 = 0.75 is still a
    /// touch, 0.7501 is a drag. The straight line, about 0.56, would stay below the limit in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, false)]
    [InlineData(0.5f, 0.2501f, true)]
    public void IsDrag_AfterATouch_OnlyBeyondThreeQuartersOfAUnit(float dx, float dy, bool drag)
    {
        var scene = BoardScene.Start();
        var block = scene.AddBlock(BoardScene.Dot, 0);
        scene.Board.Lift(block.Piece);
        var tray = block.Transform.Position;
        block.Transform.Position = tray + new Vector3(dx, -dy, 0f);
        Assert.Equal(drag, block.IsDrag());
        Assert.Equal(drag, block.IsDrag()); // once beyond, the touch flag stays cleared
    }
}
