using SkiaSharp;
using Tessera.Puzzles.Shapes;

namespace Tessera.StageKit.Art;

/// <summary>
/// The three pictures of a block: normal; set (every cell over a free box cell, and a placed block), as bright
/// as normal with a white rim and glow; overlap (a cell over a taken one), red and hatched, drawn untinted. Set and overlap differ in pattern and brightness as well
/// as in hue, so they stay apart for players who do not see red.
/// </summary>
internal static class BlockPainter
{
    /// <summary>Pixels per mask cell; at the block's scale in the box this matches the box's 56-pixel cells.</summary>
    public const int CellPixels = 70;

    private const float PlateInset = 2;
    private const float TileInset = 4.5f;

    public static SKBitmap Normal(Polyomino mask, SKColor colour) =>
        Paint(mask, Colours.Darker(colour, 0.32f), colour, _ => { });

    // As bright as the normal picture, so a placed block keeps its full colour: only the white rim
    // and its glow say that it is set.
    public static SKBitmap Set(Polyomino mask, SKColor colour) =>
        Paint(mask, Colours.Darker(colour, 0.32f), colour, plate =>
        {
            plate.Canvas.Save();
            plate.Canvas.ClipPath(plate.Outline, antialias: true);
            using var glow = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 10,
                Color = new SKColor(255, 255, 255, 150),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3),
            };
            plate.Canvas.DrawPath(plate.Outline, glow);
            // Clipped like the glow, the rim lies wholly inside the outline: nothing spills onto the empty places.
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
            plate.Canvas.DrawPath(plate.Outline, rim);
            plate.Canvas.Restore();
        });

    public static SKBitmap Overlap(Polyomino mask, SKColor colour)
    {
        var tint = Colours.Mix(colour, Palette.Warning, 0.72f);
        return Paint(mask, Colours.Darker(Palette.Warning, 0.45f), tint, plate =>
        {
            plate.Canvas.Save();
            plate.Canvas.ClipPath(plate.Outline, antialias: true);
            using var stripe = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 6,
                Color = Colours.Darker(Palette.Warning, 0.55f).WithAlpha(150),
            };
            var size = Math.Max(plate.Width, plate.Height);
            for (var x = -size; x < 2 * size; x += 17)
            {
                plate.Canvas.DrawLine(x, 0, x + size, size, stripe);
            }
            plate.Canvas.Restore();
        });
    }

    private static SKBitmap Paint(Polyomino mask, SKColor plateColour, SKColor tileColour, Action<Plate> finish)
    {
        var width = mask.Width * CellPixels;
        var height = mask.Height * CellPixels;
        return Picture.Draw(width, height, canvas =>
        {
            using var outline = PieceOutline.Trace(mask, CellPixels, PlateInset, radius: 12, innerRadius: 4);
            using var paint = new SKPaint { IsAntialias = true, Color = plateColour };
            canvas.DrawPath(outline, paint);
            foreach (var (c, r) in mask.Cells)
            {
                var tile = new SKRect(c * CellPixels, r * CellPixels, (c + 1) * CellPixels, (r + 1) * CellPixels);
                tile.Inflate(-TileInset, -TileInset);
                TilePainter.Raised(canvas, tile, tileColour, radius: 10, depth: 5);
            }
            finish(new Plate(canvas, outline, width, height));
        });
    }

    private sealed record Plate(SKCanvas Canvas, SKPath Outline, int Width, int Height);
}
