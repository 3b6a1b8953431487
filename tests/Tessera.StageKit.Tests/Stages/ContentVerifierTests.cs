using Tessera.Puzzles.Stages;
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Tests.Stages;

public sealed class ContentVerifierTests
{
    [Fact]
    public void SoundContent_HasNoProblem()
    {
        using var content = new ContentFixture();

        var report = content.Verify();

        Assert.Empty(report.Problems);
        Assert.Equal(7, report.Stages);
    }

    /// <summary>
    /// Field 18 is the row of the first hint: level and stage take fields 1 and 2, the blocks 3 to
    /// 15, and the first hint 16 to 18.
    /// </summary>
    [Theory]
    [InlineData(18, "", "field 18 is empty; the game drops empty fields and would shift every later one")]
    [InlineData(2, "x", "field 2 ('x') is not a plain decimal number")]
    public void ABrokenRow_IsNamedByItsLineAndField(int field, string value, string message)
    {
        using var content = new ContentFixture();
        content.ReplaceTableLine(4, line =>
        {
            var fields = line.Split(',');
            // Fields are counted from 1 in the messages but from 0 in the array.
            fields[field - 1] = value;
            return string.Join(',', fields);
        });

        var problems = content.Verify().Problems;

        // The fixture's only hard stage is gone with the row, which is said too.
        Assert.Equal(
            [$"csv/stagedata.csv:4: {message}", "csv/stagedata.csv: level 3 (hard) has no stages"],
            problems.Select(p => p.ToString()));
        Assert.All(problems, p => Assert.Equal(ProblemKind.Table, p.Kind));
    }

    [Fact]
    public void AHintWhereNoSolutionPutsItsBlock_IsReported()
    {
        using var content = new ContentFixture();
        // Level 3 allows one solution, so a hint moved within the box disagrees with it, unless a
        // second block of the same number lies at the new place. A fixture with other stages must
        // keep clear of that case.
        var moved = ElsewhereInTheBox(content.Rows[2]);
        ReplaceFirstHint(content, 2, moved);

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal($"csv/stagedata.csv:4: level 3 stage 1: hint 1 ({moved}) is not where any solution puts the block",
            problem.ToString());
    }

    [Fact]
    public void AHintOutsideTheBox_IsReported()
    {
        using var content = new ContentFixture();
        var hint = content.Rows[3].Hints[0];
        // Hint columns start at 1, so the moved column is at least 10, which is outside a box less
        // than ten columns wide.
        var moved = hint with { Column = hint.Column + 9 };
        ReplaceFirstHint(content, 3, moved);

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal($"csv/stagedata.csv:5: level 4 stage 1: hint 1 ({moved}) puts the block partly outside the box", problem.ToString());
    }

    [Fact]
    public void AHintOfABlockTheStageDoesNotHave_IsReported()
    {
        using var content = new ContentFixture();
        int stranger = ShapeCatalog.Count;
        // The test rests on the stage not using the catalogue's last block, so a change of fixture
        // stages that breaks this shows here and not as a puzzling message below.
        Assert.DoesNotContain(stranger, content.Rows[3].Blocks);
        // With a mask on disk for the strange block, a missing mask cannot be what gets reported.
        content.Write(ContentPaths.Mask(stranger), MaskFile.Write(ShapeCatalog.Shape(stranger)));
        var hint = content.Rows[3].Hints[0] with { Block = stranger };
        ReplaceFirstHint(content, 3, hint);

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal($"csv/stagedata.csv:5: level 4 stage 1: hint 1 ({hint}) names a block the stage does not have", problem.ToString());
    }

    [Fact]
    public void AMissingPicture_IsNamed()
    {
        using var content = new ContentFixture();
        int block = content.Rows[0].Blocks[0];
        File.Delete(content.PathOf($"block_set/{block}_imageset.png"));
        File.Delete(content.PathOf("Textures/game/box_god.png"));

        var problems = content.Verify().Problems.Select(p => p.ToString());

        // The list is compared in order: pictures of blocks come before pictures of boxes.
        Assert.Equal(
            [$"block_set/{block}_imageset.png: the picture of block {block} is missing",
             "Textures/game/box_god.png: the picture of the god box is missing"],
            problems);
    }

    [Fact]
    public void APictureThatIsNotAPng_IsReported()
    {
        using var content = new ContentFixture();
        int block = content.Rows[0].Blocks[0];
        // The file exists but starts as a GIF does, so the check has to look at the content and
        // not just at the name.
        content.Write($"block/{block}_image.png", "GIF89a");

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal($"block/{block}_image.png: the picture of block {block} is not a PNG file", problem.ToString());
    }

    [Fact]
    public void StagesOutOfOrder_AndALevelWithoutStages_AreReported()
    {
        var rows = ContentFixture.OneStagePerLevel;
        using var content = new ContentFixture([.. rows.Take(6), rows[0] with { Stage = 3 }]);

        var problems = content.Verify().Problems.Select(p => p.ToString()).ToList();

        Assert.Contains("csv/stagedata.csv:8: level 1 stage 3: stage 2 was expected here; a level's stages run 1, 2, 3, ... in table order", problems);
        Assert.Contains("csv/stagedata.csv: level 7 (ultimate) has no stages", problems);
        // The two checks above ignore order; the count makes sure that nothing else was reported.
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void AMaskThatIsNotItsCatalogueShape_IsReportedAndItsStagesAreNotSolved()
    {
        using var content = new ContentFixture();
        int block = content.Rows[0].Blocks[0];
        // The other shape has as many cells as the true one, so the stage's blocks still add up to
        // the box and only a comparison with the catalogue can show the swap.
        var other = ShapeCatalog.All.First(s => s.Size == ShapeCatalog.Shape(block).Size && ShapeCatalog.NumberOf(s) != block);
        content.Write(ContentPaths.Mask(block), MaskFile.Write(other));

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal($"csv/{block}_data.csv: holds {other}, but block {block} is {ShapeCatalog.Shape(block)}", problem.ToString());
    }

    [Fact]
    public void AMissingMask_IsReported()
    {
        using var content = new ContentFixture();
        int block = content.Rows[1].Blocks[0];
        File.Delete(content.PathOf(ContentPaths.Mask(block)));

        // One problem in all means that the stages using the block add no reports of their own
        // when its mask is gone.
        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal($"csv/{block}_data.csv: the mask of block {block} is missing", problem.ToString());
    }

    [Fact]
    public void AHardStageWithTwoSolutions_IsReported()
    {
        // Four rows of six and one row cut in two: the cut row can be any of five.
        int six = ShapeCatalog.NumberOf(Polyomino.Parse("111111"));
        int three = ShapeCatalog.NumberOf(Polyomino.Parse("111"));
        // The cells add up, 4 x 6 + 2 x 3 = 30, and the hints agree with the solution whose cut
        // row is the fifth. The number of solutions is then the only thing wrong.
        var loose = new StageRow(3, 1, [six, six, six, six, three, three], [new(six, 1, 1), new(six, 1, 2), new(three, 1, 5)]);
        var rows = ContentFixture.OneStagePerLevel;
        using var content = new ContentFixture([.. rows.Take(2), loose, .. rows.Skip(3)]);

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal("csv/stagedata.csv:4: level 3 stage 1: has more than one solution; every hard stage needs exactly one", problem.ToString());
    }

    // A shipped easy stage may have several solutions; a made one of any level may not.
    [Fact]
    public void AnEasyStageWithTwoSolutions_PassesInTheTableButNotAsAMadeStage()
    {
        // Three rows of five and one row cut in three and two: the cut row can be any of four.
        int five = ShapeCatalog.NumberOf(Polyomino.Parse("11111"));
        int three = ShapeCatalog.NumberOf(Polyomino.Parse("111"));
        int two = ShapeCatalog.NumberOf(Polyomino.Parse("11"));
        // Three fives, a three and a two make 20 cells, and the hints fit the solution whose
        // fourth row is cut, so neither check can object to anything but the number of solutions.
        var loose = new StageRow(1, 1, [five, five, five, three, two], [new(five, 1, 1), new(five, 1, 2), new(three, 1, 4)]);
        using var content = new ContentFixture([loose, .. ContentFixture.OneStagePerLevel.Skip(1)]);

        Assert.Empty(content.Verify().Problems);
        // CheckStage gets the bare row and not a table, so its message has no line number.
        var problem = Assert.Single(ContentVerifier.CheckStage(loose));
        Assert.Equal("csv/stagedata.csv: level 1 stage 1: has more than one solution; every made stage needs exactly one", problem.ToString());
    }

    [Fact]
    public void BlocksThatDoNotFillTheBox_AreReported()
    {
        int six = ShapeCatalog.NumberOf(Polyomino.Parse("111111"));
        // Four sixes cover 24 of the 30 cells. The hints lie on three different rows inside the
        // box, so they give no cause for a further report.
        var tooFew = new StageRow(3, 1, [six, six, six, six], [new(six, 1, 1), new(six, 1, 2), new(six, 1, 3)]);
        var rows = ContentFixture.OneStagePerLevel;
        using var content = new ContentFixture([.. rows.Take(2), tooFew, .. rows.Skip(3)]);

        var problem = Assert.Single(content.Verify().Problems);

        Assert.Equal("csv/stagedata.csv:4: level 3 stage 1: the blocks have 24 cells, the 6 x 5 box 30", problem.ToString());
    }

    [Fact]
    public void AMissingTable_IsTheOneProblem()
    {
        using var content = new ContentFixture();
        File.Delete(content.PathOf(ContentPaths.Table));

        // Without a table the verifier stops at this one problem and does not go on to say that
        // each level has no stages.
        Assert.Equal("csv/stagedata.csv: the stage table is missing", Assert.Single(content.Verify().Problems).ToString());
    }

    /// <summary>
    /// Puts another hint in front of a row's remaining hints and writes the row back to its table
    /// line. The row index counts from 0. The new line comes from writing a table of this row alone
    /// and taking the piece after its header, so it has the same form as the other lines.
    /// </summary>
    private static void ReplaceFirstHint(ContentFixture content, int row, HintTriple hint)
    {
        var changed = content.Rows[row] with { Hints = [hint, .. content.Rows[row].Hints.Skip(1)] };
        content.ReplaceTableLine(row + 2, _ => StageTable.Write([changed]).Split('\n')[1]);
    }

    // The first place inside the box, other than the true one, for the row's first hinted block.
    private static HintTriple ElsewhereInTheBox(StageRow row)
    {
        var rule = LevelRule.Find(row.Level)!;
        var hint = row.Hints[0];
        var shape = ShapeCatalog.Shape(hint.Block);
        // Tops and lefts count from 0 and include the last place that fits: a shape 3 wide and 2
        // high has 4 x 4 = 16 places in a 6 x 5 box. ToHint turns each into the numbering hints
        // use.
        var places = from top in Enumerable.Range(0, rule.Height - shape.Height + 1)
                     from left in Enumerable.Range(0, rule.Width - shape.Width + 1)
                     select AnchorRule.ToHint(hint.Block, shape, new BlockPlacement(hint.Block, left, top));
        // Hints are compared by value. A shape that fits in only one place would leave nothing to
        // find, and First would throw.
        return places.First(h => h != hint);
    }
}
