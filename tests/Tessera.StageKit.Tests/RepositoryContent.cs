using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests;

/// <summary>The content folder of the repository these tests were built from: what the game ships.</summary>
internal static class RepositoryContent
{
    public static string Root { get; } = ContentPaths.FindDefault()
        ?? throw new InvalidOperationException("the tests run outside the repository");

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
