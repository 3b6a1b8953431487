/*
 * Checks the shape type on small masks: its corner position, anchor, turns, mirrors and
 * connection. A mask lists rows from the top, parted by slashes, with 1 for a filled cell; Parse
 * reads that form and ToString writes it.
 */
using Tessera.Puzzles.Shapes;

namespace Tessera.Puzzles.Tests.Shapes;

public sealed class PolyominoTests
{
    [Fact]
    public void From_MovesCellsToTheTopLeftCorner()
    {
        // The lowest column is 4 and the lowest row 3, so the cells become (1, 0), (0, 1) and (1,
        // 1).
        var shape = Polyomino.From([new Cell(5, 3), new Cell(4, 4), new Cell(5, 4)]);

        Assert.Equal("01/11", shape.ToString());
        Assert.Equal((2, 2), (shape.Width, shape.Height));
    }

    [Theory]
    [InlineData("1", 0)]
    [InlineData("011/110", 1)]
    [InlineData("01/01/11", 2)]
    [InlineData("11/10", 0)]
    public void Anchor_IsTheTopCellOfTheLeftmostColumn(string mask, int row)
    {
        // In "011/110" the left column is empty in row 0 and filled in row 1, so the anchor is (0,
        // 1).
        Assert.Equal(new Cell(0, row), Polyomino.Parse(mask).Anchor);
    }

    [Theory]
    [InlineData("111/010/010", 4)] // T
    [InlineData("010/111/010", 1)] // X
    [InlineData("11111", 2)] // I
    [InlineData("011/110/010", 8)] // F
    [InlineData("11/11", 1)]
    public void AllOrientations_CountsDistinctTurnsAndMirrors(string mask, int count)
    {
        var orientations = Polyomino.Parse(mask).AllOrientations();

        Assert.Equal(count, orientations.Count);
        // The shape as given must come first in the list.
        Assert.Equal(mask, orientations[0].ToString());
    }

    [Fact]
    public void FourQuarterTurns_GiveTheShapeBack()
    {
        var shape = Polyomino.Parse("011/110/010");

        Assert.Equal(shape, shape.Rotated().Rotated().Rotated().Rotated());
        Assert.NotEqual(shape, shape.Rotated());
        Assert.Equal("110/011/010", shape.Mirrored().ToString());
    }

    [Theory]
    [InlineData("11/11", true)]
    [InlineData("101/111", true)]
    [InlineData("10/01", false)]
    public void IsConnected_FollowsSharedEdgesOnly(string mask, bool connected)
    {
        // In "10/01" the cells touch only at a corner, which does not connect them.
        Assert.Equal(connected, Polyomino.Parse(mask).IsConnected());
    }
}
