/*
 * Serves resources from the directory given at construction, held as an absolute path in _root.
 * Exists, Open and List all resolve their argument through FullPath, so a path that resolves
 * outside the root throws ArgumentException, even from Exists.
 */
namespace Tessera.Engine.Platform;

/// <summary>Resources as files below one folder.</summary>
public sealed class FolderContentSource : IContentSource
{
    private readonly string _root;

    public FolderContentSource(string root)
    {
        _root = Path.GetFullPath(root);
    }

    public string Description => $"the content folder '{_root}'";

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    public Stream Open(string relativePath) => File.OpenRead(FullPath(relativePath));

    public string FullPath(string relativePath)
    {
        // GetFullPath folds ".." before the prefix test: with root /game/content, "../x.png"
        // becomes /game/x.png and throws. The added separator also rejects a sibling such as
        // /game/content2.
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        // Resource paths come from data files; none may reach outside the content folder.
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"The resource path '{relativePath}' leaves {Description}.", nameof(relativePath));
        }
        return full;
    }

    public IReadOnlyList<string> List(string relativeFolder)
    {
        var folder = FullPath(relativeFolder.TrimEnd('/') + "/.");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).OfType<string>().ToList();
        // GetFiles promises no order, so sorting here keeps results repeatable.
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
