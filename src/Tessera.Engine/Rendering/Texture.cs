namespace Tessera.Engine.Rendering;

/// <summary>
/// A picture. Textures loaded from files carry their path and size (the host decodes and uploads
/// them); textures made at run time, such as screen captures, carry their pixels. Pixel rows count
/// from the bottom, as screen reads do.
/// </summary>
public sealed class Texture
{
    private readonly byte[]? _pixels;

    /// <summary>A blank texture held in memory (RGBA, 4 bytes a pixel).</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    internal Texture(string sourcePath, int width, int height)
    {
        SourcePath = sourcePath;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The file the picture comes from; none for a texture made at run time.</summary>
    public string? SourcePath { get; }

    /// <summary>RGBA bytes, rows from the bottom; none for a file texture the host decodes itself.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>Raised by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The host's own object for this texture (a GPU texture); the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Makes written pixels visible to drawing.</summary>
    public void Apply() => Version++;
}
