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
        Take(board, 2, 2);
        var block = board.Add(1, Mask(mask));

        Assert.Equal(fits, board.Fits(block, column, row));
    }

    [Fact]
    public void Preview_ShowsFitsOverlapOrNothing()
    {
        var board = new BoardModel(5, 4);
        Take(board, 2, 2);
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

    // What the pictures and the move log follow: each move raised once, with where the block came from.
    [Fact]
    public void EveryMove_IsRaisedOnce_WithWhereItCameFrom()
    {
        var board = new BoardModel(5, 4);
        var square = board.Add(1, Mask("1,1|1,1"));
        var told = new List<string>();
        board.Lifted += (block, from) => told.Add($"lifted {block.Number} from {from}");
        board.Taken += (block, from) => told.Add($"taken {block.Number} onto {block.At} from {from}");
        board.SentHome += (block, from) => told.Add($"home {block.Number} from {from}");
        board.Landed += block => told.Add($"landed {block.Number} {block.State}");

        board.Lift(square);
        board.Hover(square, 3, 3);
        Assert.Equal(MassStatus.None, board.Preview(square)); // hangs half outside
        board.Hover(square, 1, 1);
        Assert.Equal(MassStatus.TouchInbox, board.Preview(square));
        board.Drop(square, 1, 1);
        Assert.Null(square.Over);
        board.Land(square);
        board.Lift(square);
        board.PutBack(square);
        board.Land(square);
        board.SendTo(square, 0, 0);
        board.Land(square);
        board.SendHome(square);
        Assert.False(board.Drop(square, 0, 0)); // not held: nothing happens, nothing is raised

        Assert.Equal(
            [
                "lifted 1 from ", "taken 1 onto Cell { Column = 1, Row = 1 } from Held", "landed 1 Placed",
                "lifted 1 from Cell { Column = 1, Row = 1 }", "home 1 from Held", "landed 1 Tray",
                "taken 1 onto Cell { Column = 0, Row = 0 } from Tray", "landed 1 Placed", "home 1 from Placed",
            ],
            told);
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
        Assert.All(board.Grid, v => Assert.Equal(0, v));
        Assert.True(board.PutBack(square));
        Assert.False(board.SendTo(square, 0, 0)); // flying home: not yet in the tray
        board.Land(square);
        Assert.True(board.SendTo(square, 0, 0));
        Assert.False(board.IsFull());
    }

    // A single cell placed on (column, row): the board's own way to take a cell.
    private static void Take(BoardModel board, int column, int row)
    {
        var cell = board.Add(9, Mask("1"));
        board.Lift(cell);
        board.Drop(cell, column, row);
        board.Land(cell);
    }

    private static List<string[]> Mask(string rows) => [.. rows.Split('|').Select(r => r.Split(','))];
}
