using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// Button pictures: a big rounded tile (the same tile the pieces are made of) on a soft shadow, with a
/// pictogram or a label on its face. The picture keeps a few pixels round the tile for the shadow.
/// </summary>
internal static class ButtonPainter
{
    private const float Depth = 6;
    private const float Side = 3;
    private const float Below = 6;

    /// <summary>A round button <paramref name="size"/> pixels square; <paramref name="face"/> gets the face's centre and radius.</summary>
    public static SKBitmap Round(int size, SKColor colour, Action<SKCanvas, SKPoint, float> face) =>
        Picture.Draw(size, size, canvas =>
        {
            var body = BodyRect(size, size);
            Body(canvas, body, body.Height / 2, colour);
            face(canvas, new SKPoint(body.MidX, body.MidY - Depth / 2), (body.Height - Depth) / 2);
        });

    /// <summary>A rounded-rectangle button; <paramref name="face"/> gets the face's rectangle (above the lip).</summary>
    public static SKBitmap Pill(int width, int height, SKColor colour, Action<SKCanvas, SKRect> face, float? radius = null) =>
        Picture.Draw(width, height, canvas =>
        {
            var body = BodyRect(width, height);
            Body(canvas, body, radius ?? body.Height / 2, colour);
            face(canvas, Face(body));
        });

    /// <summary>Where a button's tile lies in its picture; overlays that cover a button use the same place.</summary>
    public static SKRect BodyRect(int width, int height) => new(Side, Side - 1, width - Side, height - Below + 1);

    /// <summary>The part of a tile above its lip, where labels are centred.</summary>
    public static SKRect Face(SKRect body) => new(body.Left, body.Top, body.Right, body.Bottom - Depth);

    /// <summary>The tile body with its shadow, for pictures that are buttons among other things.</summary>
    public static void Body(SKCanvas canvas, SKRect body, float radius, SKColor colour)
    {
        using var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = Palette.Shadow,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f),
        };
        canvas.DrawRoundRect(SKRect.Create(body.Left, body.Top + 3, body.Width, body.Height), radius, radius, shadow);
        TilePainter.Raised(canvas, body, colour, radius, Depth);
    }

    /// <summary>A pictogram on a face, with a faint cast shade below it so it stands off the tile.</summary>
    public static void Glyph(SKCanvas canvas, SKPath icon, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = Colours.Darker(colour, 0.6f).WithAlpha(50) };
        canvas.Save();
        canvas.Translate(0, 2);
        canvas.DrawPath(icon, paint);
        canvas.Restore();
        paint.Color = colour;
        canvas.DrawPath(icon, paint);
    }
}
