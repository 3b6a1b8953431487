namespace Tessera.Engine.Rendering;

/// <summary>A font file (.otf, .ttf); the host rasterises its glyphs.</summary>
public sealed class FontAsset(string name, string sourcePath)
{
    public string Name { get; } = name;

    public string SourcePath { get; } = sourcePath;
}
