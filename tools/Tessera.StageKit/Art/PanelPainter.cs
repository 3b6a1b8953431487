/*
 * Paints a card back to front with one paint that is reconfigured between the steps: blurred
 * shadow, fill, then edge.
 */
using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>Paper cards (popups, stage buttons, the tray, the photo frame): a calm fill, a fine edge and a soft shadow.</summary>
internal static class PanelPainter
{
    public static void Card(SKCanvas canvas, SKRect rect, float radius, SKColor fill, SKColor edge, float edgeWidth, float shadow = 6)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (shadow > 0)
        {
            paint.Color = Palette.Shadow;
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow / 2);
            canvas.DrawRoundRect(SKRect.Create(rect.Left, rect.Top + shadow / 2, rect.Width, rect.Height), radius, radius, paint);
            // The same paint goes on to the fill, which would come out blurred if the filter
            // stayed set.
            paint.MaskFilter = null;
        }
        paint.Color = fill;
        canvas.DrawRoundRect(rect, radius, radius, paint);
        if (edgeWidth > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = edgeWidth;
            paint.Color = edge;
            // A stroke straddles its path, so the path moves in by half the width to keep the edge
            // inside rect: a width of 3 insets it by 1.5 and turns a radius of 34 into 32.5.
            var inner = SKRect.Inflate(rect, -edgeWidth / 2, -edgeWidth / 2);
            canvas.DrawRoundRect(inner, radius - edgeWidth / 2, radius - edgeWidth / 2, paint);
        }
    }
}
