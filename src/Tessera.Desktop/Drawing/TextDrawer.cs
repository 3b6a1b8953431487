using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbTrueTypeSharp;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// Text through FontStashSharp: one font system per font file, glyphs rasterised into the atlas on
/// first use. A command's font size is the em size, as text components mean it; FontStashSharp sizes
/// by the ascent-to-descent height, so each font converts by its own metrics.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    // One page holds the glyphs of any scene's texts, in either language, up to 1125x2436 (a square of
    // 512 does not: the Chinese title and stage there take two); another is added when it fills. Each
    // page is cleared, and with software GL kept, in full from its first glyph on: a square of 1024 cost
    // the first frame 2 MiB more, one of 2048 doubled its text time.
    private const int AtlasWidth = 1024;
    private const int AtlasHeight = 512;

    // What a font's preparation lays out and rasterises once.
    private const char SampleGlyph = '字';
    private const float SampleHeight = 32f;

    // Far outside any screen: warming draws glyphs there only to get them into the atlas.
    private static readonly Vector2 OffScreen = new(-100_000f, -100_000f);

    private readonly Dictionary<string, LoadedFont> _fonts = new(StringComparer.Ordinal);
    private readonly StringBuilder _line = new();

    /// <summary>The host's own font, for texts that name none (overlays); none leaves them undrawn.</summary>
    public FontAsset? FallbackFont { get; set; }

    public void Draw(SpriteBatch batch, in DrawCommand command, int screenHeight, Color color)
    {
        if (string.IsNullOrEmpty(command.Text) || (command.Font ?? FallbackFont) is not { } asset || command.FontSize <= 0f)
        {
            return;
        }
        var text = command.Text;
        var (font, scale) = Sized(asset, command.FontSize);
        var lines = 1;
        var widest = 0f;
        for (var from = 0; from <= text.Length;)
        {
            var to = text.IndexOf('\n', from);
            if (to < 0)
            {
                to = text.Length;
            }
            widest = MathF.Max(widest, Measure(font, text, from, to - from) * scale);
            if (to < text.Length)
            {
                lines++;
            }
            from = to + 1;
        }
        // A text wider than its box is drawn smaller, so that no language's wording spills out of its button or panel.
        if (widest > command.Size.X && command.Size.X > 0f)
        {
            scale *= command.Size.X / widest;
        }
        var lineHeight = font.LineHeight * scale;

        // Screen pixels with y down from here on. Alignments come in rows of three (upper, middle,
        // lower), each left, centre, right.
        var center = new Vector2(command.Center.X, screenHeight - command.Center.Y);
        var half = new Vector2(command.Size.X, command.Size.Y) / 2f;
        var top = ((int)command.Alignment / 3) switch
        {
            0 => center.Y - half.Y,
            1 => center.Y - lines * lineHeight / 2f,
            _ => center.Y + half.Y - lines * lineHeight,
        };
        var rotation = -MathHelper.ToRadians(command.RotationDegrees);
        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            var width = Measure(font, text, start, end - start) * scale;
            var left = ((int)command.Alignment % 3) switch
            {
                0 => center.X - half.X,
                1 => center.X - width / 2f,
                _ => center.X + half.X - width,
            };
            // Every line turns about the box's centre, so a rotated block stays one piece.
            var origin = (center - new Vector2(left, top + line * lineHeight)) / scale;
            font.DrawText(batch, new StringSegment(text, start, end - start), center, color, rotation, origin, new Vector2(scale));
            start = end + 1;
        }
    }

    /// <summary>Puts a text's glyphs into the atlas now, so the frame that first shows it does not stall.</summary>
    public void Warm(SpriteBatch batch, FontAsset fontAsset, string text, float fontSize)
    {
        if (text.Length == 0 || fontSize <= 0f)
        {
            return;
        }
        var (font, _) = Sized(fontAsset, fontSize);
        font.DrawText(batch, text, OffScreen, Color.Transparent);
    }

    /// <summary>
    /// Reads and parses a font ahead of its first text; where code is compiled as it first runs, also
    /// lays out and rasterises one glyph so that it is compiled by then (a build compiled ahead of time
    /// has nothing to gain, and would only read and parse the file again). Needs no GPU device, so it
    /// runs on a worker thread while the window is made; the first frame then spends its time on the glyphs alone.
    /// </summary>
    public void Prepare(FontAsset asset)
    {
        var loaded = Load(asset);
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }
        loaded.System.GetFont(SampleHeight).MeasureString(SampleGlyph.ToString());
        var source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(asset.SourcePath));
        if (source.GetGlyphId(SampleGlyph) is not { } glyph)
        {
            return;
        }
        source.GetGlyphMetrics(glyph, SampleHeight, out _, out var x0, out var y0, out var x1, out var y1);
        var (width, height) = (x1 - x0, y1 - y0);
        source.RasterizeGlyphBitmap(glyph, SampleHeight, new byte[width * height], 0, width, height, width);
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            font.System.Dispose();
        }
        _fonts.Clear();
    }

    // Sizes are rasterised at whole pixels and scaled down the last fraction, so a tweened size
    // does not fill the atlas with a new copy of every glyph each frame.
    private (DynamicSpriteFont Font, float Scale) Sized(FontAsset asset, float emSize)
    {
        var loaded = Load(asset);
        var height = emSize * loaded.HeightPerEm;
        var whole = MathF.Max(1f, MathF.Ceiling(height));
        return (loaded.System.GetFont(whole), height / whole);
    }

    private float Measure(DynamicSpriteFont font, string text, int start, int length)
    {
        if (start == 0 && length == text.Length)
        {
            return font.MeasureString(text).X;
        }
        _line.Clear().Append(text, start, length);
        return font.MeasureString(_line).X;
    }

    private LoadedFont Load(FontAsset asset)
    {
        if (_fonts.TryGetValue(asset.SourcePath, out var loaded))
        {
            return loaded;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(asset.SourcePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"The font '{asset.SourcePath}' cannot be read ({PrintableText.Reason(e)}); install the game again.");
        }
        if (FontTables.Problem(bytes) is { } problem)
        {
            throw new HostException($"The font '{asset.SourcePath}' cannot be used ({problem}); install the game again.");
        }
        using var info = StbTrueType.CreateFont(bytes, 0)
            ?? throw new HostException($"The font '{asset.SourcePath}' is not a TrueType or OpenType font this game can draw; install the game again.");
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasWidth, TextureHeight = AtlasHeight });
        try
        {
            system.AddFont(bytes);
        }
        catch
        {
            system.Dispose();
            throw;
        }
        var heightPerEm = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f) / StbTrueType.stbtt_ScaleForPixelHeight(info, 1f);
        loaded = new LoadedFont(system, heightPerEm);
        _fonts[asset.SourcePath] = loaded;
        return loaded;
    }

    private sealed record LoadedFont(FontSystem System, float HeightPerEm);
}
