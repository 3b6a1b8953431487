using Tessera.Game.Board;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Tests.Board;

/// <summary>The board model on its own: the drop test, the preview, and the moves it refuses.</summary>
public sealed class BoardModelTests
{
    [Theory]
    [InlineData("1,1|1,1", 0, 0, true)]
    [InlineData("1,1|1,1", 3, 2, true)]   // the bottom-right corner of a 5 × 4 box
    [InlineData("1,1|1,1", 4, 0, false)]  // past the right edge
    [InlineData("1,1|1,1", 0, 3, false)]  // past the bottom edge
    [InlineData("1,1|1,1", -1, 0, false)] // past the left edge
    [InlineData("1,1|1,1", 0, -1, false)] // past the top edge
    [InlineData("1,1|1,1", 1, 1, false)]  // over the covered cell (2, 2)
    [InlineData("0,1|1,1", 2, 2, true)]   // the mask's empty entry lies on the covered cell
    [InlineData("1,1|0,1", 1, 1, false)]  // a cell of the second row lies on the covered cell
    [InlineData("0,1|1,1", -1, 0, false)] // an empty entry outside counts for nothing, the cell under it does
    [InlineData("1,0|0,0", 4, 3, true)]   // only the cells count, the mask's other entries may hang out
    public void Fits_AsksEveryCellOfTheMask_ToLieInsideOnAFreeCell(string mask, int column, int row, bool fits)
    {
        var board = new BoardModel(5, 4);
        board.Grid[2, 2] = 1;
        var block = board.Add(1, Mask(mask));

        Assert.Equal(fits, board.Fits(block, column, row));
    }

    [Fact]
    public void Preview_ShowsFitsOverlapOrNothing()
    {
        var board = new BoardModel(5, 4);
        board.Grid[2, 2] = 1;
        var square = board.Add(1, Mask("1,1|1,1"));

        Assert.Equal(MassStatus.TouchInbox, board.Preview(square, 0, 0));
        Assert.Equal(MassStatus.Overlap, board.Preview(square, 1, 1));
        Assert.Equal(MassStatus.Overlap, board.Preview(square, 2, 2)); // partly outside, but a cell lies on a taken one
        Assert.Equal(MassStatus.None, board.Preview(square, 4, 3));
    }

    [Fact]
    public void ATakenDrop_HoldsItsCellsAtOnce_ButCountsAsPlacedOnlyOnceItLands()
    {
        var board = new BoardModel(5, 4);
        var square = board.Add(1, Mask("1,1|1,1"));
        var dot = board.Add(2, Mask("1"));
        var landed = new List<BoardBlock>();
        board.Landed += landed.Add;

        Assert.True(board.Lift(square));
        Assert.True(board.Drop(square, 0, 0));
        Assert.Equal(BlockState.ToBox, square.State);
        Assert.Equal(1, board.Grid[1, 1]);
        Assert.False(board.AllPlaced);

        // In flight it takes no move, and its cells take no other block.
        Assert.False(board.Lift(square));
        Assert.False(board.SendHome(square));
        Assert.True(board.Lift(dot));
        Assert.False(board.Drop(dot, 1, 1));
        Assert.Equal(BlockState.ToTray, dot.State);

        board.Land(square);
        board.Land(dot);
        Assert.Equal([square, dot], landed);
        Assert.Equal(BlockState.Placed, square.State);
        Assert.Equal(BlockState.Tray, dot.State);
        Assert.Equal(new Cell(0, 0), square.At);
    }

    [Fact]
    public void OneBlockIsHeldAtATime_AndLiftingAPlacedOneFreesItsCells()
    {
        var board = new BoardModel(5, 4);
        var square = board.Add(1, Mask("1,1|1,1"));
        var dot = board.Add(2, Mask("1"));
        board.Lift(square);
        board.Drop(square, 3, 2);
        board.Land(square);

        Assert.True(board.Lift(square));
        Assert.False(board.Lift(dot));
        Assert.True(board.IsBusy);
        Assert.Null(square.At);
        Assert.All(Cells(board), v => Assert.Equal(0, v));
        Assert.True(board.PutBack(square));
        Assert.False(board.SendTo(square, 0, 0)); // flying home: not yet in the tray
        board.Land(square);
        Assert.True(board.SendTo(square, 0, 0));
        Assert.False(board.IsFull());
    }

    private static IEnumerable<int> Cells(BoardModel board) => board.Grid.Cast<int>();

    private static List<string[]> Mask(string rows) => [.. rows.Split('|').Select(r => r.Split(','))];
}
