/*
 * Checks the box's grid on its own: each test starts a fresh BoardScene and reads the size,
 * picture and cells that BoxModel gives for a level. Taken cells come from BoardScene.Take, which
 * lifts, drops and lands a one-cell piece on the board, so no dragging is involved.
 */
using System.Numerics;
using Tessera.Game.Board;

namespace Tessera.Game.Tests.Board;

public sealed class BoxGridTests
{
    [Theory]
    [InlineData(0, 5, 4, -1.17f, 0.875f, "Textures/game/box_easy")]
    [InlineData(5, 8, 6, -2.01f, 1.435f, "Textures/game/box_god")]
    [InlineData(6, 8, 6, -2.01f, 1.435f, "Textures/game/box_god")]
    public void GridSize_Picture_AndTopLeftCell_FollowTheLevel(int level, int width, int height, float x, float y, string picture)
    {
        var scene = BoardScene.Start(level);
        Assert.Equal(width, scene.Box.GridWidth);
        Assert.Equal(height, scene.Box.GridHeight);
        Assert.Equal(picture, scene.Box.GetBoxSpritePath());
        var topLeft = scene.Box.GetLeftTopMassPos();
        Assert.Equal(x, topLeft.X, 3);
        Assert.Equal(y, topLeft.Y, 3);
        Assert.Equal(0f, topLeft.Z);
    }

    [Fact]
    public void SetUp_BuildsOneFreeCellPerGridPlace_RowByRow_MassSizeApart()
    {
        var scene = BoardScene.Start(0);
        // The children are expected row by row, so index = row × 5 + column: 19 is (4, 3) and 7 is
        // (2, 1).
        var cells = scene.Box.Transform.Children.Select(t => t.SceneObject.RequireComponent<BoxMassObject>()).ToList();
        Assert.Equal(20, cells.Count);
        Assert.Equal(new Vector2(0, 0), cells[0].MassPos);
        Assert.Equal(new Vector2(4, 0), cells[4].MassPos);
        Assert.Equal(new Vector2(4, 3), cells[19].MassPos);
        // -1.17 + 4 × 0.56 = 1.07 across, and 0.875 - 3 × 0.56 = -0.805, as rows run downwards
        // while y grows upwards.
        Assert.Equal(1.07f, cells[19].Transform.Position.X, 3);
        Assert.Equal(-0.805f, cells[19].Transform.Position.Y, 3);
        Assert.All(cells, c => Assert.False(c.IsOverlap()));
        Assert.False(scene.Box.IsBoxFilled());

        scene.Take(2, 1);
        Assert.True(cells[7].IsOverlap());
        Assert.Equal(1, cells.Count(c => c.IsOverlap()));
        // The filter is lazy and asks each cell as the loop reaches it; (2, 1) is passed over
        // because it is taken already.
        foreach (var c in cells.Where(c => !c.IsOverlap()))
        {
            scene.Take((int)c.MassPos.X, (int)c.MassPos.Y);
        }
        Assert.True(scene.Box.IsBoxFilled());
    }
}
