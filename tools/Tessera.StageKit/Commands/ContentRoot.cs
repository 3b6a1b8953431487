namespace Tessera.StageKit.Commands;

/// <summary>Where the game's content folder is: given with --content, else found from the repository root.</summary>
internal static class ContentRoot
{
    private const string SolutionFile = "Tessera.slnx";

    /// <summary>The content folder of the repository that holds <paramref name="start"/>, or null outside one.</summary>
    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return Path.Combine(dir.FullName, "src", "Tessera.Game", "Content");
            }
        }
        return null;
    }

    /// <summary>The --content option if given, else the repository's content folder; null (with a message) if neither.</summary>
    public static string? Resolve(ArgumentReader options, TextWriter error)
    {
        var root = options.Get("--content") ?? FindFrom(Environment.CurrentDirectory);
        if (root is null)
        {
            error.WriteLine($"no {SolutionFile} above {Environment.CurrentDirectory}; run inside the repository or pass --content DIR");
            return null;
        }
        // A mistyped folder must not quietly fill a new one.
        if (!Directory.Exists(root))
        {
            error.WriteLine($"no content folder at {root}");
            return null;
        }
        return Path.GetFullPath(root);
    }
}
