/*
 * Checks two edges of StagePuzzle: how a solver's solution is handed back in the order of the
 * stage's blocks, and what happens when a fixed block is not in the stage.
 */
using Tessera.StageKit.Shapes;
using Tessera.StageKit.Solving;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Stages;

public sealed class StagePuzzleTests
{
    private static readonly int _six = ShapeText.Number("111111");
    private static readonly int _three = ShapeText.Number("111");

    [Fact]
    public void InTrayOrder_GivesBlocksOfOneNumberTheirPlacesFromTheTopDown()
    {
        var hard = LevelRule.Find(3)!;
        int[] blocks = [_three, _six, _six, _six, _six, _three];
        var puzzle = new StagePuzzle(hard, blocks, blocks.Distinct().ToDictionary(b => b, ShapeCatalog.Shape));
        // The first number picks the block, 0 for the three and 1 for the six; the last two are
        // column and row. The order is mixed on purpose.
        Placement[] solution =
        [
            new(1, 0, 0, 4), new(0, 0, 3, 2), new(1, 0, 0, 0), new(1, 0, 0, 3), new(0, 0, 0, 2), new(1, 0, 0, 1),
        ];

        var places = puzzle.InTrayOrder(solution);

        // Both threes lie in row 2, so the left one comes first.
        Assert.Equal(
            [new(_three, 0, 2), new(_six, 0, 0), new(_six, 0, 1), new(_six, 0, 3), new(_six, 0, 4), new(_three, 3, 2)],
            places);
    }

    [Fact]
    public void CountWith_RefusesABlockTheStageDoesNotHave()
    {
        var puzzle = Puzzles.Of(new StageRow(3, 1, [_six, _six, _six, _six, _six], []));

        // Null, not a count of 0, marks the refusal.
        Assert.Null(puzzle.CountWith([new BlockPlacement(_three, 0, 0)], 1));
        Assert.Equal(1, puzzle.CountWith([new BlockPlacement(_six, 0, 2)], 1)?.Solutions);
    }
}
