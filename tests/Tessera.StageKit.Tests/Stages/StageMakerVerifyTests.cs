/*
 * Makes stages from seeds 0 to 24 for each level rule, using the shipped blocks, and gives each
 * row straight to ContentVerifier.CheckStage without writing a table.
 */
using Tessera.Puzzles.Generating;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Stages;

/// <summary>Stages made at play time, checked as the shipped ones are (the bench checks 10,000 a level).</summary>
public sealed class StageMakerVerifyTests
{
    private const int SeedsPerLevel = 25;

    [Fact]
    public void MadeStages_PassTheVerifiersCheckAndDifferFromOneAnother()
    {
        var blocks = ShippedBlocks.Read(RepositoryContent.Root);
        foreach (var rule in LevelRule.All)
        {
            // The set is new for each level, so a repeat counts only within one level.
            var keys = new HashSet<string>();
            for (int seed = 0; seed < SeedsPerLevel; seed++)
            {
                var row = StageMaker.Make(rule, seed, blocks).Row;

                Assert.Empty(ContentVerifier.CheckStage(row).Select(p => p.ToString()));
                Assert.All(row.Blocks, b => Assert.Contains(b, blocks));
                Assert.True(keys.Add(StageGenerator.Key(row)), $"{rule.Name} seed {seed} repeats an earlier stage");
            }
        }
    }
}
