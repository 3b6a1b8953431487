using Tessera.Puzzles.Generating;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;

namespace Tessera.Puzzles.Tests.Generating;

public sealed class StageMakerTests
{
    private static readonly IReadOnlySet<int> AnyBlock = Enumerable.Range(1, ShapeCatalog.Count).ToHashSet();

    // A generator seed whose first easy stage, rated 13, has easier and harder ones after it.
    private const int Source = 11;

    [Fact]
    public void TheSameCode_GivesTheSameStage()
    {
        var code = new StageCode(7, 4_242_424);

        var once = StageMaker.Make(code, AnyBlock);
        var again = StageMaker.Make(code, AnyBlock);

        Assert.Equal(Text(once.Row), Text(again.Row));
        Assert.Equal(once.Difficulty, again.Difficulty);
    }

    // Pinned: a code passed between two machines, or two versions, must make the same stage; one a
    // level, so that a change to any level's box or pieces shows here.
    [Theory]
    [InlineData(1, 0, "136,40,7,152;136,1,1;40,3,1;7,1,3")]
    [InlineData(2, 0, "34,150,58,83,12;150,1,1;34,2,4;58,1,2")]
    [InlineData(3, 0, "184,4,53,306,14,97;4,2,2;184,1,2;53,1,4")]
    [InlineData(4, 0, "28,3,199,237,9,17,38,188;237,4,2;188,1,1;28,2,5")]
    [InlineData(5, 0, "56,8,3,183,149,96,15,14,239;56,1,1;8,1,4;14,6,5")]
    [InlineData(6, 0, "261,151,9,22,22,43,8,18,40,10,27;261,1,6;8,6,1;151,1,1")]
    [InlineData(7, 0, "22,78,4,278,65,16,18,21,8,87,30;278,3,2;78,1,3;8,6,2")]
    [InlineData(7, 33_554_431, "3,188,27,19,46,8,38,177,4,128,15;188,2,1;46,3,1;8,8,1")]
    public void ACode_MakesThePinnedStage(int level, int seed, string row)
    {
        Assert.Equal(row, Text(StageMaker.Make(new StageCode(level, seed), AnyBlock).Row));
    }

    // Every level, easy and normal too, though their shipped stages may have several solutions.
    [Fact]
    public void EveryLevel_MakesStagesOfItsBoxPiecesAndBandWithOneSolution()
    {
        foreach (var rule in LevelRule.All)
        {
            for (int seed = 0; seed < 5; seed++)
            {
                var stage = StageMaker.Make(rule, seed, AnyBlock);
                var row = stage.Row;
                var puzzle = new StagePuzzle(rule.Width, rule.Height, row.Blocks, row.Blocks.Distinct().ToDictionary(b => b, ShapeCatalog.Shape));

                Assert.Equal(rule.Number, row.Level);
                Assert.InRange(row.Blocks.Count, rule.MinPieces, rule.MaxPieces);
                Assert.Equal(rule.Cells, row.Blocks.Sum(b => ShapeCatalog.Shape(b).Size));
                Assert.Equal(Difficulty.Of(puzzle), stage.Difficulty);
                Assert.InRange(stage.Difficulty, rule.Band.Lowest, rule.Band.Highest);
                Assert.Equal(1, puzzle.Count(2).Solutions);
                Assert.Equal(StageRow.HintCount, row.Hints.Select(h => h.Block).Distinct().Count());
            }
        }
    }

    // The first stage a seed tries is taken when its band holds it, both ends included; another band takes another stage.
    [Fact]
    public void AMadeStage_KeepsToItsBand()
    {
        var easy = LevelRule.All[0];
        var first = StageMaker.MakeFromSource(easy with { Band = new(0, long.MaxValue) }, Source, AnyBlock);
        var rated = first.Difficulty;

        Assert.Equal(Text(first.Row), Text(StageMaker.MakeFromSource(easy with { Band = new(rated, rated) }, Source, AnyBlock).Row));
        Assert.InRange(StageMaker.MakeFromSource(easy with { Band = new(rated + 1, long.MaxValue) }, Source, AnyBlock).Difficulty, rated + 1, long.MaxValue);
        Assert.InRange(StageMaker.MakeFromSource(easy with { Band = new(0, rated - 1) }, Source, AnyBlock).Difficulty, 0, rated - 1);
    }

    [Fact]
    public void AStage_UsesOnlyTheBlocksItIsGiven()
    {
        // Leaves out every third block, so that a maker that ignored the set would be likely to
        // use a forbidden one.
        var some = Enumerable.Range(1, ShapeCatalog.Count).Where(n => n % 3 != 0).ToHashSet();

        for (int seed = 0; seed < 5; seed++)
        {
            Assert.All(StageMaker.Make(LevelRule.All[6], seed, some).Row.Blocks, b => Assert.Contains(b, some));
        }
    }

    /// <summary>
    /// Valid seeds run from 0 to SeedCount - 1; these are the nearest values outside, one at each
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(StageCode.SeedCount)]
    public void ASeedNoCodeCarries_IsRefused(int seed)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => StageMaker.Make(LevelRule.All[0], seed, AnyBlock));
    }

    /// <summary>
    /// Writes the blocks, then each hint as block, column and row, all in their given order. In
    /// "136,40,7,152;136,1,1" the hint puts block 136 at column 1, row 1, so a mere change of order
    /// also breaks a pinned text.
    /// </summary>
    private static string Text(StageRow row) =>
        string.Join(',', row.Blocks) + ";" + string.Join(';', row.Hints.Select(h => $"{h.Block},{h.Column},{h.Row}"));
}
