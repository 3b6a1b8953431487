/*
 * Presses the real hint button and compares three tallies: hints left, rewarded videos requested
 * and hints shown. The helpers bring the board to a state where no further hint is due, either by
 * a misplaced block already pointed out or by placing what the hints left over. The next press
 * must then leave the tallies alone and answer with a popup text.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Texts;
using Tessera.Platform;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>A hint is spent only on something new, and the button asks the board before any video.</summary>
public sealed class HintSpendingTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(7, 1)]
    public void TheMustMoveHint_IsShownOncePerBoard_AskedAgainItSaysSo_AndSpendsNothing(int level, int stage)
    {
        var play = PlayScene.Start(level, stage);
        var wrong = PlaceFirstBlockWrong(play);
        Press(play);
        var shown = Assert.Single(play.Controller.ShownHints);
        Assert.Equal(0, shown.WrongBlock);
        Assert.True(wrong.IsMarkedWrong);
        // One press took the count from three to two and asked for one video. The second press is
        // measured against these numbers.
        Assert.Equal((2, 1), (play.Controller.HintCount, Videos(play)));

        Press(play);
        Assert.Single(play.Controller.ShownHints);
        Assert.Equal((2, 1, 1), (play.Controller.HintCount, Videos(play), Pictures()));
        Assert.Equal(GameTexts.Get("play.hint.must_move_shown"), Popup());
    }

    [Fact]
    public void APressWithNothingNewToShow_StartsNoVideo_SpendsNothing_AndSaysSo()
    {
        var play = PlayScene.Start(1, 1);
        Press(play);
        Press(play);
        Assert.Equal(2, play.Controller.ShownHints.Count);
        // The two pieces not hinted, where a completion of the two hints puts them.
        foreach (var (block, place) in OthersCompletingTheHints(play))
        {
            // Once these lie in place, the hints already shown cover whatever is still missing, so
            // a third press has nothing to add.
            play.Place(block, place.Column, place.Row, frames: 2);
            MoveRaceTests.Calm(play);
        }

        Press(play);
        Assert.Equal((1, 2, 2), (play.Controller.HintCount, Videos(play), play.Controller.ShownHints.Count));
        Assert.Equal(GameTexts.Get("play.hint.nothing_new"), Popup());
    }

    private static void Press(PlayScene play)
    {
        play.Run.Click(PlayScene.ScreenOf("HintButton"));
        play.Run.Step(2);
    }

    private static int Videos(PlayScene play) => play.Kit.Count(KitRequest.ShowRewardedVideo);

    private static int Pictures() => SceneObject.FindAll<SpriteRenderer>().Count(r => r.SceneObject.Name == "HintObject" && !r.IsDestroyed);

    /// <summary>
    /// The popup fades by its alpha, so Enabled alone does not prove it can be read. Null stands
    /// for hidden or more than half faded, which fails a comparison with the expected text.
    /// </summary>
    private static string? Popup()
    {
        var text = SceneObject.Find("no_hints_text")!.RequireComponent<Text>();
        return text.Enabled && text.Color.A > 0.5f ? text.Value : null;
    }

    /// <summary>Block 0 put where it fits but no completion of the box has it.</summary>
    private static BlockObject PlaceFirstBlockWrong(PlayScene play)
    {
        // The box is still empty here, so the loop bounds alone make a place fit, and a solver
        // query with this single placement decides whether it is wrong.
        var block = play.Controller.Blocks[0];
        var board = play.Box.Board!;
        var puzzle = Puzzle(board);
        for (var row = 0; row + block.Rows <= board.Height; row++)
        {
            for (var column = 0; column + block.Columns <= board.Width; column++)
            {
                if (puzzle.CountWith([new BlockPlacement(block.BlockNum, column, row)], 1) is not { Solutions: > 0 })
                {
                    play.Place(block, column, row, frames: 2);
                    MoveRaceTests.Calm(play);
                    Assert.True(block.IsPlaced);
                    return block;
                }
            }
        }
        throw new InvalidOperationException("block 0 fits nowhere wrong");
    }

    private static IEnumerable<(BlockObject Block, Cell Place)> OthersCompletingTheHints(PlayScene play)
    {
        var board = play.Box.Board!;
        var shown = play.Controller.ShownHints;
        // Shipped masks start at their top-left, so the mask's corner is the shape's.
        var completion = Puzzle(board).CountWith([.. shown.Select(h => new BlockPlacement(h.Block, h.Column, h.Row))], 1);
        // A completion places every block, the hinted ones too. Those on a shown hint are dropped,
        // which leaves the places for the other blocks.
        var free = Puzzle(board).InTrayOrder(completion!.First).Where(p => !shown.Any(h => h.Marks(p.Block, p.Column, p.Row))).ToList();
        var hinted = shown.Select(h => h.Block).ToList();
        for (var i = 0; i < board.Blocks.Count; i++)
        {
            var number = board.Blocks[i].Number;
            // The list works as a tally: Remove uses up one hint per match, so of two identical
            // blocks with one hinted, the first is passed over and the second gets a place.
            if (!hinted.Remove(number))
            {
                var place = free.First(p => p.Block == number);
                // Taken out once used, or two identical blocks would be sent to the same cells.
                free.Remove(place);
                yield return (play.Controller.Blocks[i], new Cell(place.Column, place.Row));
            }
        }
    }

    private static StagePuzzle Puzzle(BoardModel board) =>
        new(board.Width, board.Height, [.. board.Blocks.Select(b => b.Number)],
            board.Blocks.GroupBy(b => b.Number).ToDictionary(g => g.Key, g => Polyomino.From(g.First().Cells)));
}
