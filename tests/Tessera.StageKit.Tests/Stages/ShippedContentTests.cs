/*
 * Holds the shipped stage table, masks and solutions to the level rules and to what the solver and
 * difficulty measure compute now. The tests share one lazily read copy of the table's rows, while
 * the verifier and StageSolutions start from the content folder themselves. Expected values come
 * mostly from LevelRule, so a change to a rule or to the content alone shows up here.
 */
using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Tests.Stages;

public sealed class ShippedContentTests
{
    private static readonly string _content = RepositoryContent.Root;

    private static readonly Lazy<IReadOnlyList<StageRow>> _rows = new(() =>
        [.. StageTable.Read(File.ReadAllText(ContentPaths.Full(_content, ContentPaths.Table)), ContentPaths.Table).Rows.Select(r => r.Row)]);

    [Fact]
    public void TheTableTheMasksTheSolutionsTheHintsAndThePictures_HaveNoProblem()
    {
        var report = ContentVerifier.Verify(_content);

        Assert.Empty(report.Problems.Select(p => p.ToString()));
        // The count keeps a table with missing stages from passing merely because nothing in it
        // was wrong.
        Assert.Equal(LevelRule.All.Count * StageGenerator.DefaultStagesPerLevel, report.Stages);
    }

    // Each rule says what its level's shipped stages are: their box, their pieces' count, and whether
    // every one of them has a single solution.
    [Fact]
    public void EveryLevel_HasItsFortyStages_AsItsRuleSays()
    {
        foreach (var rule in LevelRule.All)
        {
            var level = _rows.Value.Where(r => r.Level == rule.Number).ToList();

            Assert.Equal(StageGenerator.DefaultStagesPerLevel, level.Count);
            Assert.All(level, r => Assert.Equal(rule.Cells, r.Blocks.Sum(b => ShapeCatalog.Shape(b).Size)));
            Assert.All(level, r => Assert.InRange(r.Blocks.Count, rule.MinPieces, rule.MaxPieces));
            // Binds both ways: a level whose rule doesn't need one solution must have at least one
            // stage without exactly one.
            Assert.Equal(rule.NeedsOneSolution, level.All(r => Puzzles.Of(r).Count(2).Solutions == 1));
        }
    }

    [Fact]
    public void Difficulty_RisesWithinEachLevelAndFromLevelToLevel()
    {
        // Below zero, so that the strict comparison also lets a first median of 0 pass.
        long previousMedian = -1;
        foreach (var rule in LevelRule.All)
        {
            var level = _rows.Value.Where(r => r.Level == rule.Number).Select(r => Difficulty.Of(Puzzles.Of(r))).ToList();

            // Rows stay in table order here, so this checks the order they ship in; equal
            // neighbours pass.
            Assert.Equal(level.Order(), level);
            Assert.True(level[level.Count / 2] > previousMedian, $"the {rule.Name} median is not above the level before");
            previousMedian = level[level.Count / 2];
        }
    }

    // The stages made at play time keep to these bands; they must stay the shipped levels' middle.
    [Fact]
    public void EveryLevelsBand_IsItsShippedStagesTenthToNinetiethPercentile()
    {
        foreach (var rule in LevelRule.All)
        {
            var level = _rows.Value.Where(r => r.Level == rule.Number).Select(r => Difficulty.Of(Puzzles.Of(r))).Order().ToList();

            // With 40 stages the band runs from index 4 to index 35 (40 - 1 - 4), leaving four
            // stages outside at each end.
            Assert.Equal(new DifficultyBand(level[level.Count / 10], level[level.Count - 1 - level.Count / 10]), rule.Band);
        }
    }

    [Fact]
    public void EveryMask_BelongsToABlockThatAStageUses()
    {
        var used = _rows.Value.SelectMany(r => r.Blocks).Distinct().Select(ContentPaths.Mask).Order();
        // Paths are rebuilt with a forward slash to compare with ContentPaths.Mask; a missing mask
        // fails as much as a leftover one.
        var masks = Directory.EnumerateFiles(ContentPaths.Full(_content, ContentPaths.MaskFolder), "*" + ContentPaths.MaskSuffix)
            .Select(f => $"{ContentPaths.MaskFolder}/{Path.GetFileName(f)}")
            .Order();

        Assert.Equal(used, masks);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 40)]
    [InlineData(3, 17)]
    [InlineData(5, 40)]
    [InlineData(7, 1)]
    [InlineData(7, 40)]
    public void StageSolutions_PutEveryBlockSoTheBoxIsFilledAndTheHintsAreTrue(int level, int stage)
    {
        var row = _rows.Value.Single(r => r.Level == level && r.Stage == stage);
        var rule = LevelRule.Find(level)!;

        var places = StageSolutions.Placements(_content, level, stage);

        Assert.Equal(row.Blocks, places.Select(p => p.Block));
        var cells = places.SelectMany(p => ShapeCatalog.Shape(p.Block).Cells.Select(c => (p.Column + c.Column, p.Row + c.Row))).ToList();
        // An overlap or a cell outside the box would make this count fall short of the total
        // checked next.
        Assert.Equal(rule.Cells, cells.Distinct().Count(c => c.Item1 >= 0 && c.Item1 < rule.Width && c.Item2 >= 0 && c.Item2 < rule.Height));
        Assert.Equal(rule.Cells, cells.Count);
        foreach (var hint in row.Hints)
        {
            Assert.Contains(AnchorRule.FromHint(hint, Puzzles.GameRows(hint.Block)), places);
        }
    }

    [Fact]
    public void StageSolutions_RefuseAStageTheTableDoesNotHave()
    {
        // Stage 41 is one past the level's forty.
        Assert.Throws<InvalidDataException>(() => StageSolutions.Placements(_content, 1, 41));
    }
}
