/*
 * Checks the list that marks, level by level, which generator seeds below a horizon are in use,
 * and the mapping from code seeds to generator seeds that rests on it. Write and Read must undo
 * each other, and SourceOf must keep growing with the code seed.
 */
using Tessera.Puzzles.Generating;

namespace Tessera.Puzzles.Tests.Generating;

public sealed class NewStageSeedsTests
{
    [Fact]
    public void TheList_ReadsBackWhatWasWritten()
    {
        var bits = new bool[NewStageSeeds.Horizon];
        // Takes both ends of the range, and 7 and 8 on either side of a byte boundary, where a
        // slip in packing the flags would show.
        int[] news = [0, 1, 7, 8, 300, NewStageSeeds.Horizon - 1];
        foreach (int seed in news)
        {
            bits[seed] = true;
        }

        var read = NewStageSeeds.Read(NewStageSeeds.Write(new Dictionary<int, bool[]> { [2] = bits }));

        Assert.Equal([2], read.Keys);
        Assert.Equal(news, read[2]);
    }

    [Theory]
    [InlineData("1,AAAA\n")]
    [InlineData("x\n")]
    [InlineData("1,%%%%\n")]
    public void ABrokenList_IsAFormatError(string text)
    {
        // ThrowsAny also accepts types derived from FormatException, which Throws would not.
        Assert.ThrowsAny<FormatException>(() => NewStageSeeds.Read(text));
    }

    // The shipped list: the small levels' codes go to distinct generator seeds, the rest keep theirs.
    [Fact]
    public void CodeSeeds_GoToDistinctGeneratorSeeds()
    {
        foreach (var rule in LevelRule.All)
        {
            int? distinct = NewStageSeeds.Distinct(rule.Number);
            // Levels of more than 36 cells have no list: Distinct gives null and each code seed is
            // its own generator seed.
            Assert.Equal(rule.Cells <= 36, distinct is not null);
            if (distinct is not { } count)
            {
                Assert.Equal(12_345, NewStageSeeds.SourceOf(rule.Number, 12_345));
                continue;
            }
            Assert.InRange(count, 10_000, NewStageSeeds.Horizon);
            // Increasing, so no two codes share a generator seed; past the list they run on beyond the horizon.
            int[] probe = [0, 1, count - 1, count, count + 1, StageCode.SeedCount - 1];
            var sources = probe.Select(seed => NewStageSeeds.SourceOf(rule.Number, seed)).ToArray();
            Assert.Equal(sources.Order(), sources);
            Assert.Equal(probe.Length, sources.Distinct().Count());
            // Code seed count is the first one past the list and lands exactly on the horizon,
            // while count - 1 takes a listed seed below it.
            Assert.Equal(NewStageSeeds.Horizon, NewStageSeeds.SourceOf(rule.Number, count));
            Assert.True(NewStageSeeds.SourceOf(rule.Number, count - 1) < NewStageSeeds.Horizon);
        }
    }
}
