using SkiaSharp;
using Tessera.StageKit.Font;

namespace Tessera.StageKit.Art;

/// <summary>Text set into pictures with the game's own shipped font, so labels look as the game's texts do.</summary>
internal sealed class Lettering : IDisposable
{
    private readonly SKTypeface _typeface;

    private Lettering(SKTypeface typeface) => _typeface = typeface;

    /// <exception cref="FileNotFoundException">The font has not been cut yet.</exception>
    public static Lettering Load(string contentRoot)
    {
        var path = ShippedFont.FontPath(contentRoot);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"{path} is missing: run the kit's font command first", path);
        }
        return new Lettering(SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"{path} does not load as a font", path));
    }

    /// <summary>Draws one line centred on <paramref name="centre"/> by its ink, not its line box.</summary>
    public void Centred(SKCanvas canvas, string text, SKPoint centre, float size, SKColor colour, bool bold = false)
    {
        using var font = Font(size, bold);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        font.MeasureText(text, out var ink, paint);
        canvas.DrawText(text, centre.X - ink.MidX, centre.Y - ink.MidY, SKTextAlign.Left, font, paint);
    }

    /// <summary>Draws one line from its left edge, vertically centred on <paramref name="middleY"/> by the font's height.</summary>
    public void FromLeft(SKCanvas canvas, string text, float left, float middleY, float size, SKColor colour, bool bold = false)
    {
        using var font = Font(size, bold);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        var metrics = font.Metrics;
        canvas.DrawText(text, left, middleY - (metrics.Ascent + metrics.Descent) / 2, SKTextAlign.Left, font, paint);
    }

    public float Width(string text, float size, bool bold = false)
    {
        using var font = Font(size, bold);
        return font.MeasureText(text);
    }

    public void Dispose() => _typeface.Dispose();

    // The font ships one weight; headings embolden it.
    private SKFont Font(float size, bool bold) => new(_typeface, size) { Embolden = bold, Subpixel = true, Edging = SKFontEdging.Antialias };
}
