using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// The one rounded tile of the game, raised (piece cells, logo letters, badges) or sunk (the box's wells):
/// a body lit from above, a darker lip below, a soft highlight along the top.
/// </summary>
internal static class TilePainter
{
    /// <summary>A tile standing up from the surface; its lower lip is <paramref name="depth"/> pixels of shade.</summary>
    public static void Raised(SKCanvas canvas, SKRect rect, SKColor colour, float radius, float depth)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = Colours.Darker(colour, 0.30f);
        canvas.DrawRoundRect(rect, radius, radius, paint);

        var body = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - depth);
        using (var gradient = SKShader.CreateLinearGradient(
            new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
            [Colours.Lighter(colour, 0.22f), colour, Colours.Darker(colour, 0.06f)],
            [0, 0.55f, 1], SKShaderTileMode.Clamp))
        {
            paint.Shader = gradient;
            canvas.DrawRoundRect(body, radius, radius, paint);
        }
        paint.Shader = null;

        // A band of light across the top third reads as a glossy, slightly domed face.
        var inset = Math.Max(2, Math.Min(rect.Width, rect.Height) * 0.09f);
        var gloss = new SKRect(body.Left + inset, body.Top + inset * 0.6f, body.Right - inset, body.Top + body.Height * 0.36f);
        using (var shine = SKShader.CreateLinearGradient(
            new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom),
            [new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp))
        {
            paint.Shader = shine;
            var glossRadius = Math.Max(1, radius - inset * 0.5f);
            canvas.DrawRoundRect(gloss, glossRadius, glossRadius, paint);
        }
    }

    /// <summary>A hollow sunk into the surface: shadowed under its upper rim, lit along its lower one.</summary>
    public static void Sunken(SKCanvas canvas, SKRect rect, SKColor colour, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Color = Colours.Lighter(colour, 0.16f);
        canvas.DrawRoundRect(rect, radius, radius, paint);

        var floor = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - Math.Max(1.5f, rect.Height * 0.04f));
        using (var gradient = SKShader.CreateLinearGradient(
            new SKPoint(0, floor.Top), new SKPoint(0, floor.Bottom),
            [Colours.Darker(colour, 0.35f), Colours.Darker(colour, 0.05f), colour],
            [0, 0.28f, 1], SKShaderTileMode.Clamp))
        {
            paint.Shader = gradient;
            canvas.DrawRoundRect(floor, radius, radius, paint);
        }
    }
}
