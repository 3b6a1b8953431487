using System.Numerics;
using Tessera.Game.Board;

namespace Tessera.Game.Tests.Board;

/// <summary>The board's cell geometry on its own, without a scene: the figures are the easy box's.</summary>
public sealed class BlockGeometryTests
{
    private static readonly Vector2 Spacing = new(0.56f, 0.56f);

    // Cell (0, 0) of the easy box with its object at (0, 0).
    private static readonly Vector3 BoxLeftTop = new(-1.17f, 0.875f, 0f);

    [Fact]
    public void LeftTopCell_CentresTheGrid_AndCellCentre_StepsAlongAndDownIt()
    {
        var leftTop = BlockGeometry.LeftTopCell(new Vector3(0.3f, -0.2f, 7f), Spacing, 5, 4);

        AssertNear(new Vector3(0.3f - 1.12f, -0.2f + 0.84f, 0f), leftTop);
        AssertNear(new Vector3(0.3f + 1.12f, -0.2f - 0.84f, 0f), BlockGeometry.CellCentre(leftTop, Spacing, 4, 3));
    }

    [Theory]
    [InlineData(3, 2, 1, 2, -0.05f, -0.525f)] // three by two over columns 1..3, rows 2..3
    [InlineData(1, 1, 0, 0, -1.17f, 0.875f)]  // one cell lies on the cell itself
    [InlineData(2, 2, 3, 2, 0.79f, -0.525f)]
    [InlineData(1, 3, 4, 1, 1.07f, -0.245f)]  // a column of three
    public void SnapTarget_PutsMaskEntryZeroOnTheBoxCell(int columns, int rows, int column, int row, float x, float y)
    {
        var target = BlockGeometry.SnapTarget(BoxLeftTop, Spacing, columns, rows, column, row);

        AssertNear(new Vector3(x, y, 0f), target);
        // Laid out around that centre, the block's entry (0, 0) is the box cell's centre.
        AssertNear(BlockGeometry.CellCentre(BoxLeftTop, Spacing, column, row), BlockGeometry.LeftTopCell(target, Spacing, columns, rows));
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(0.49f, 0.49f, 0, 0)]   // under half a cell off: the same cell
    [InlineData(0.51f, 0.51f, 1, 1)]   // over half a cell: the next one
    [InlineData(-0.6f, -0.6f, -1, -1)] // past the top-left corner: a cell outside the grid
    [InlineData(3.4f, 2.2f, 3, 2)]
    public void NearestCell_RoundsAPointToTheGridCellItLiesNearest(float columns, float rows, int column, int row)
    {
        var point = BoxLeftTop + new Vector3(columns * Spacing.X, -rows * Spacing.Y, 0f);
        Assert.Equal((column, row), BlockGeometry.NearestCell(BoxLeftTop, Spacing, point));
    }

    [Theory]
    [InlineData(1, 0.58f)]
    [InlineData(2, 0.86f)]
    [InlineData(3, 1.14f)]
    public void AHeldBlock_HangsHalfItsHeightPlusTheLiftAboveThePointer_AndThePointerIsFoundBack(int rows, float above)
    {
        var pointer = new Vector2(0.4f, -1.5f);

        var held = pointer + BlockGeometry.LiftOffset(Spacing, rows);

        AssertNear(new Vector3(0.4f, -1.5f + above, 0f), new Vector3(held, 0f));
        var back = BlockGeometry.PointerHolding(new Vector2(held.X, held.Y), Spacing.Y, rows);
        Assert.Equal(pointer.X, back.X, 4);
        Assert.Equal(pointer.Y, back.Y, 4);
    }

    [Theory]
    [InlineData(2, 0.8f, 0.56f, 0.28f)]  // held or placed: the spacing is the world's
    [InlineData(2, 0.56f, 0.392f, 0.196f)] // in the tray, shrunk by 0.56 / 0.8
    [InlineData(3, 0.4f, 0.42f, 0.14f)]  // a crowded tray
    public void HalfHeightAndHalfCell_FollowTheBlocksPresentScale(int rows, float scale, float halfHeight, float halfCell)
    {
        Assert.Equal(halfHeight, BlockGeometry.HalfHeight(rows, Spacing.Y, BoardGeometry.HeldScale, scale), 4);
        Assert.Equal(halfCell, BlockGeometry.HalfCell(scale), 4);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
