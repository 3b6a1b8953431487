using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>Writes pictures into the content folder by their resource paths and keeps the list of what it wrote.</summary>
internal sealed class ArtOutput(string contentRoot)
{
    private readonly List<string> _written = [];

    public string ContentRoot { get; } = contentRoot;

    public IReadOnlyList<string> Written => _written;

    /// <summary>Saves and then disposes the picture; <paramref name="resourcePath"/> is relative and has no extension.</summary>
    public void Write(string resourcePath, SKBitmap picture)
    {
        using (picture)
        {
            Picture.SavePng(picture, Path.Combine(ContentRoot, resourcePath + ".png"));
        }
        _written.Add(resourcePath);
    }
}
