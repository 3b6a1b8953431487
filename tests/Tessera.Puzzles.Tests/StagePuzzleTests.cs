/*
 * Checks how a stage's puzzle translates between the solver's placements, which name a kind of
 * piece, and block placements, which carry a catalogue number. Hard builds the puzzle for both
 * tests from a list of blocks.
 */
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Solving;
using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Tests;

public sealed class StagePuzzleTests
{
    private static readonly int _six = ShapeCatalog.NumberOf(Polyomino.Parse("111111"));
    private static readonly int _three = ShapeCatalog.NumberOf(Polyomino.Parse("111"));

    [Fact]
    public void InTrayOrder_GivesBlocksOfOneNumberTheirPlacesFromTheTopDown()
    {
        // The areas fill the box: 3 + 4 × 6 + 3 = 30 = 6 × 5.
        int[] blocks = [_three, _six, _six, _six, _six, _three];
        var puzzle = Hard(blocks);
        // Kind 0 is the three and kind 1 the six, by first appearance in blocks. The placements
        // are shuffled on purpose.
        Placement[] solution =
        [
            new(1, 0, 0, 4), new(0, 0, 3, 2), new(1, 0, 0, 0), new(1, 0, 0, 3), new(0, 0, 0, 2), new(1, 0, 0, 1),
        ];

        var places = puzzle.InTrayOrder(solution);

        // Both threes lie in row 2, so the one further left goes to the earlier tray block.
        Assert.Equal(
            [new(_three, 0, 2), new(_six, 0, 0), new(_six, 0, 1), new(_six, 0, 3), new(_six, 0, 4), new(_three, 3, 2)],
            places);
    }

    [Fact]
    public void CountWith_RefusesABlockTheStageDoesNotHave()
    {
        var puzzle = Hard([_six, _six, _six, _six, _six]);

        Assert.Null(puzzle.CountWith([new BlockPlacement(_three, 0, 0)], 1));
        Assert.Equal(1, puzzle.CountWith([new BlockPlacement(_six, 0, 2)], 1)?.Solutions);
    }

    // The hard level's box, 6 × 5.
    private static StagePuzzle Hard(int[] blocks) => new(6, 5, blocks, blocks.Distinct().ToDictionary(b => b, ShapeCatalog.Shape));
}
