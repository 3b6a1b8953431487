/*
 * Checks that blocks with equal numbers share a tint while different ones don't, and that the
 * shipped colour file matches the text BlockArt.StageTints builds from the content folder.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

public sealed class StageColoursTests
{
    [Fact]
    public void IdenticalBlocks_ShareATint_DifferentShapesInAStage_NeverDo()
    {
        var tints = StageColours.ForBlocks([57, 10, 57, 24, 10, 120]);
        Assert.Equal(tints[0], tints[2]);
        Assert.Equal(tints[1], tints[4]);
        // Six entries, four different numbers: 57, 10, 24, 120.
        Assert.Equal(4, tints.Distinct().Count());
    }

    [Fact]
    public void TheShippedStageColours_AreWhatTheKitWritesForTheShippedTable() =>
        Assert.Equal(BlockArt.StageTints(RepositoryContent.Root), File.ReadAllText(RepositoryContent.PathOf(StageColours.File)));
}
