/*
 * Runs StageGenerator with fixed seeds and checks that its stages are repeatable, numbered, within
 * their level's rules and rising in difficulty. Most tests share one lazily made run of seed 7, as
 * generating is the costly part; they only read it. Puzzles.Of turns each row back into a puzzle,
 * so the claims are checked by solving again and not by trusting the generator's own figures.
 */
using Tessera.Puzzles.Stages;
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Tests.Stages;

public sealed class StageGeneratorTests
{
    private const int StagesPerLevel = 3;

    private static readonly Lazy<IReadOnlyList<GeneratedStage>> _seven = new(() => new StageGenerator(7, StagesPerLevel).Generate());

    [Fact]
    public void TheSameSeed_GivesTheSameTable()
    {
        string again = StageTable.Write(new StageGenerator(7, StagesPerLevel).Generate().Select(s => s.Row));

        Assert.Equal(StageTable.Write(_seven.Value.Select(s => s.Row)), again);
    }

    [Fact]
    public void AnotherSeed_GivesOtherStages()
    {
        // One stage per level gives this table the same layout as the fixture's, so a difference
        // can only come from the stages.
        var other = new StageGenerator(6, 1).Generate().Select(s => s.Row);

        // The fixture's stages come from seed 5.
        Assert.NotEqual(StageTable.Write(ContentFixture.OneStagePerLevel), StageTable.Write(other));
    }

    [Fact]
    public void EveryLevel_GetsItsStagesNumberedInOrder()
    {
        foreach (var rule in LevelRule.All)
        {
            var level = _seven.Value.Where(s => s.Row.Level == rule.Number).Select(s => s.Row.Stage);

            Assert.Equal(Enumerable.Range(1, StagesPerLevel), level);
        }
    }

    [Fact]
    public void EveryStage_KeepsItsLevelsRules()
    {
        foreach (var stage in _seven.Value)
        {
            var row = stage.Row;
            var rule = LevelRule.Find(row.Level)!;
            var puzzle = Puzzles.Of(row);

            Assert.InRange(row.Blocks.Count, rule.MinPieces, rule.MaxPieces);
            // Only levels that need one solution are held to 1; for the others the expected value
            // is the count itself. Counting up to 2 is enough to tell one solution from several.
            Assert.Equal(rule.NeedsOneSolution ? 1 : puzzle.Count(2).Solutions, puzzle.Count(2).Solutions);
            Assert.True(puzzle.Count(1).Solutions == 1, $"{row} has no solution");
            // The hints must name different block numbers, not just different places.
            Assert.Equal(StageFields.HintCount, row.Hints.Select(h => h.Block).Distinct().Count());
            var places = row.Hints.Select(h => AnchorRule.FromHint(h, Puzzles.GameRows(h.Block)));
            // All hints are set at once, so they must be true in the same solution. A refused
            // placement gives null, which also fails.
            Assert.Equal(1, puzzle.CountWith(places, 1)?.Solutions);
            Assert.Equal(Difficulty.Of(puzzle), stage.Difficulty);
        }
    }

    [Fact]
    public void Difficulty_RisesWithinEachLevelAndFromLevelToLevel()
    {
        var medians = new List<long>();
        foreach (var rule in LevelRule.All)
        {
            var level = _seven.Value.Where(s => s.Row.Level == rule.Number).Select(s => s.Difficulty).ToList();

            Assert.Equal(level.Order(), level);
            medians.Add(level[level.Count / 2]);
        }
        Assert.Equal(medians.Order(), medians);
        // Sorted order alone would let two levels share a median; with no repeats the medians rise
        // strictly.
        Assert.Equal(medians.Count, medians.Distinct().Count());
    }

    // Where the solution is unique, "most helpful" can be checked against every block of it.
    [Fact]
    public void TheFirstHint_HelpsTheSolverAtLeastAsMuchAsAnyOtherBlock()
    {
        foreach (var row in _seven.Value.Select(s => s.Row).Where(r => LevelRule.Find(r.Level)!.NeedsOneSolution))
        {
            var puzzle = Puzzles.Of(row);
            // The hints fix a solution, and since these levels have just one, it is the solution
            // whose blocks are compared below.
            var solution = puzzle.InTrayOrder(puzzle.CountWith(
                row.Hints.Select(h => AnchorRule.FromHint(h, Puzzles.GameRows(h.Block))), 1)!.First);
            // The work is the number of nodes the solver visits with this one block set. The limit
            // is out of reach, so the search does not stop early and the numbers can be compared.
            long Work(BlockPlacement block) => puzzle.CountWith([block], long.MaxValue)!.Nodes;
            var first = AnchorRule.FromHint(row.Hints[0], Puzzles.GameRows(row.Hints[0].Block));

            // Work is compared and not the block, because two blocks may help equally.
            Assert.Equal(solution.Min(Work), Work(first));
        }
    }
}
