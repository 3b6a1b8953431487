namespace Tessera.Engine.Platform;

/// <summary>Where resources come from: relative paths with '/' and file extensions.</summary>
public interface IContentSource
{
    /// <summary>Where it looks, for error messages.</summary>
    string Description { get; }

    bool Exists(string relativePath);

    Stream Open(string relativePath);

    /// <summary>The full path a host can open itself; resources are plain files.</summary>
    string FullPath(string relativePath);

    /// <summary>File names directly inside a folder, sorted ordinally; empty when it does not exist.</summary>
    IReadOnlyList<string> List(string relativeFolder);
}
