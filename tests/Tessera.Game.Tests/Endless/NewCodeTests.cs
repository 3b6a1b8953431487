/*
 * Checks how MadeStages.NewCode picks the seed of the next new stage. The store keeps one next
 * seed per level: each call hands out the saved seed and moves on by one, wrapping at the level's
 * count of distinct stages. Without a usable saved seed, the walk starts from the random
 * generator.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Endless;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Endless;

public sealed class NewCodeTests
{
    [Fact]
    public void NextNewStage_WalksOnFromTheLastOne_AndKeepsItsPlaceInTheSave()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path, new Log());
        var random = new EngineRandom(5);

        var first = MadeStages.NewCode(store, random, 1);
        var second = MadeStages.NewCode(store, random, 1);
        // A second store opened on the same folder sees only what reached the disk, so NewCode
        // must have saved its place by the time it returned.
        var afterReopening = MadeStages.NewCode(new KeyValueStore(folder.Path, new Log()), random, 1);

        Assert.Equal(1, first.Level);
        Assert.InRange(first.Seed, 0, NewStageSeeds.Distinct(1)!.Value - 1);
        // The remainder matters when the first seed is the last one, since the next is then 0.
        Assert.Equal((first.Seed + 1) % NewStageSeeds.Distinct(1)!.Value, second.Seed);
        Assert.Equal((second.Seed + 1) % NewStageSeeds.Distinct(1)!.Value, afterReopening.Seed);
    }

    [Theory]
    [InlineData(1, -1)]
    [InlineData(1, int.MaxValue)]
    [InlineData(7, -5)]
    public void ASavedSeedNoWalkReaches_StartsAfresh(int level, int saved)
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path, new Log());
        store.SetInt(MadeRecords.NextSeedKey(level), saved);

        var code = MadeStages.NewCode(store, new EngineRandom(5), level);

        // Distinct is null for a level without such a count; the whole seed range then applies.
        Assert.InRange(code.Seed, 0, (NewStageSeeds.Distinct(level) ?? StageCode.SeedCount) - 1);
    }

    // The small box's walk comes round to a stage again only after every one of its distinct stages.
    [Fact]
    public void TheWalk_WrapsAtTheEndOfTheSmallBoxsStages()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path, new Log());
        int last = NewStageSeeds.Distinct(2)!.Value - 1;
        store.SetInt(MadeRecords.NextSeedKey(2), last);

        var random = new EngineRandom(5);
        Assert.Equal(last, MadeStages.NewCode(store, random, 2).Seed);
        Assert.Equal(0, MadeStages.NewCode(store, random, 2).Seed);
    }
}
