/*
 * Pins how a puzzle's difficulty is worked out from the solver's count, and which difficulties a
 * band accepts. The puzzles are one-row boxes small enough to check by hand.
 */
using Tessera.Puzzles.Generating;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Tests;

public sealed class DifficultyTests
{
    // Three different single cells in a row: six solutions, found with ten pieces put in.
    [Fact]
    public void ADifficulty_IsTheSolversWorkForOneSolution_InWholePieces()
    {
        var cell = Polyomino.Parse("1");
        var puzzle = new StagePuzzle(3, 1, [1, 2, 3], new Dictionary<int, Polyomino> { [1] = cell, [2] = cell, [3] = cell });
        var count = puzzle.Count(long.MaxValue);

        Assert.Equal(6, count.Solutions);
        // Whole-number division drops the remainder: 10 nodes over 6 solutions give 1, the value
        // pinned below.
        Assert.Equal(count.Nodes / count.Solutions, Difficulty.Of(puzzle));
        Assert.Equal(1, Difficulty.Of(puzzle));
    }

    [Fact]
    public void AStageWithoutSolution_HasDifficultyZero()
    {
        // One single cell can't fill two, so there is no solution to divide by, and the answer
        // must still be 0.
        var puzzle = new StagePuzzle(2, 1, [1], new Dictionary<int, Polyomino> { [1] = Polyomino.Parse("1") });

        Assert.Equal(0, Difficulty.Of(puzzle));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void ABand_HoldsBothItsEnds(long difficulty, bool inside)
    {
        Assert.Equal(inside, new DifficultyBand(10, 20).Contains(difficulty));
    }
}
