using Tessera.Game.Board;
using Tessera.Game.Play;

namespace Tessera.Game.Tests.Play;

/// <summary>The hint finder on boards small enough to work out by hand.</summary>
public sealed class HintFinderTests
{
    // Two single cells in a box of two: the row's hints first, then the places of a completion.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASecondHint_ShowsWhatTheFirstDidNot(bool rowHints)
    {
        var board = new BoardModel(2, 1);
        board.Add(1, Mask("1"));
        board.Add(2, Mask("1"));
        var finder = new HintFinder(board, rowHints ? [new HintChoice(1, 0, 0), new HintChoice(2, 1, 0)] : []);

        var first = finder.Next([], []).Hint!.Value;
        var second = finder.Next([first], [first]).Hint!.Value;

        Assert.NotEqual(first, second);
        Assert.Null(finder.Next([first, second], [first, second]).Hint);
    }

    // A pair and two single cells in a row of four: the cells in the middle leave no room for the
    // pair, and lifting either one would make room. The one placed last is the likelier slip.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void OnABoardThatCannotBeFinished_TheBlockPlacedLastIsTheOneToMove(int firstPlaced, int lastPlaced)
    {
        var board = new BoardModel(4, 1);
        var cells = new[] { board.Add(1, Mask("1")), board.Add(2, Mask("1")) };
        board.Add(3, Mask("1,1"));
        Place(board, cells[firstPlaced], 1 + firstPlaced);
        Place(board, cells[lastPlaced], 1 + lastPlaced);

        var hint = new HintFinder(board, []).Next([], []).Hint!.Value;

        Assert.Equal(lastPlaced, hint.WrongBlock);
        Assert.Equal(cells[lastPlaced].Number, hint.Block);
    }

    private static void Place(BoardModel board, BoardBlock block, int column)
    {
        Assert.True(board.Lift(block));
        Assert.True(board.Drop(block, column, 0));
        board.Land(block);
    }

    private static List<string[]> Mask(string rows) => [.. rows.Split('|').Select(r => r.Split(','))];
}
