using Tessera.Puzzles.Generating;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Stages;

/// <summary>The library's list of new generator seeds against the generator and the shipped blocks (the bench checks 10,000 codes a level).</summary>
public sealed class NewSeedsListTests
{
    private const int Seeds = 1500;

    // A changed generator, rule or block set without a fresh list (the kit's new-seeds) shows here.
    [Fact]
    public void TheShippedList_IsWhatTheGeneratorMakesNow()
    {
        var blocks = ShippedBlocks.Read(RepositoryContent.Root);
        foreach (var rule in NewSeedsList.Levels)
        {
            var isNew = NewSeedsList.IsNew(rule, blocks, Seeds);
            var listed = Enumerable.Range(0, Seeds).Select(k => NewStageSeeds.SourceOf(rule.Number, k)).TakeWhile(s => s < Seeds);

            Assert.Equal(Enumerable.Range(0, Seeds).Where(s => isNew[s]), listed);
        }
    }

    [Fact]
    public void TheFirstCodesOfASmallLevel_AreAllDifferentStages()
    {
        var blocks = ShippedBlocks.Read(RepositoryContent.Root);
        foreach (var rule in NewSeedsList.Levels)
        {
            var keys = new string[Seeds];
            Parallel.For(0, Seeds, seed => keys[seed] = StageGenerator.Key(StageMaker.Make(rule, seed, blocks).Row));

            Assert.True(keys.Distinct().Count() == Seeds, $"{rule.Name}: {Seeds - keys.Distinct().Count()} of the first {Seeds} codes repeat a stage");
        }
    }
}
