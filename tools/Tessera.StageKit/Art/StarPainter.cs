/*
 * Draws a star in layers on any canvas: a vertical gradient, a darker outline and, when earned, a
 * gleam on top. Picture wraps the same painting in a square bitmap of its own, with the star in
 * the middle.
 */
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The star, earned (amber, lit) or empty (pale, sunk): stage buttons, star counts, the clear screen.</summary>
internal static class StarPainter
{
    public static void Paint(SKCanvas canvas, SKPoint centre, float size, bool earned)
    {
        // The factor 0.9 leaves room for the outline: at size 36 the star reaches about 16.4 px
        // sideways and half the stroke adds 0.8, within the 18 px available.
        using var star = Icons.Place(Icons.Star(), centre, size * 0.9f);
        var bounds = star.Bounds;
        var colour = earned ? Palette.Amber : Palette.StarOff;
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient is set in canvas coordinates, hence the placed star's bounds. Light to dark
        // makes the earned star look raised; the reversed order makes the empty one look hollow.
        using (var fill = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            earned
                ? [Colours.Lighter(colour, 0.35f), colour, Colours.Darker(colour, 0.12f)]
                : [Colours.Darker(colour, 0.14f), colour, Colours.Lighter(colour, 0.2f)],
            [0, 0.5f, 1], SKShaderTileMode.Clamp))
        {
            paint.Shader = fill;
            canvas.DrawPath(star, paint);
        }
        // A shader takes precedence over the paint's colour, so it has to go before the outline
        // and gleam can use theirs.
        paint.Shader = null;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        // The minimum takes over below a size of about 33, keeping the outline visible on small
        // stars; at 44 it is 1.98 px wide.
        paint.StrokeWidth = Math.Max(1.5f, size * 0.045f);
        paint.Color = earned ? Colours.Darker(colour, 0.28f) : Colours.Darker(colour, 0.18f);
        canvas.DrawPath(star, paint);

        if (earned)
        {
            // A small gleam on the upper left point of the star.
            paint.Style = SKPaintStyle.Fill;
            paint.Color = new SKColor(255, 255, 255, 150);
            canvas.DrawOval(new SKPoint(centre.X - size * 0.12f, centre.Y - size * 0.12f), new SKSize(size * 0.09f, size * 0.05f), paint);
        }
    }

    /// <summary>A picture holding one star.</summary>
    public static SKBitmap Picture(int size, bool earned) =>
        Art.Picture.Draw(size, size, canvas => Paint(canvas, new SKPoint(size / 2f, size / 2f), size, earned));
}
