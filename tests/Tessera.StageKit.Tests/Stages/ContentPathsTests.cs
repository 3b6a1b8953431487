/*
 * Checks that ContentPaths.FindDefault, called from wherever the tests run inside the repository,
 * ends up at the game's content folder.
 */
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Stages;

public sealed class ContentPathsTests
{
    [Fact]
    public void TheContentFolder_IsFoundFromInsideTheRepository()
    {
        var root = ContentPaths.FindDefault();

        Assert.NotNull(root);
        Assert.EndsWith(Path.Combine("src", "Tessera.Game", "Content"), root, StringComparison.Ordinal);
    }
}
