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

    // The outline's white part, half of it outside the plate; its ink lies inside, as wide again.
    private const float OutlineWidth = 4f;

    // A hint's line lies a little inside the cells, so it stays clear of the neighbours' outlines.
    private const float HintInset = PlateInset + 3;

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

    /// <summary>Drawn untinted over every block, placed or not: white outside, for the box's dark wells; ink inside, for the light tray.</summary>
    public static readonly SKColor OutlineOuter = SKColors.White;

    public static readonly SKColor OutlineInner = new(0x1B, 0x24, 0x30);

    /// <summary>
    /// The ring drawn over a block's own edge, on a clear ground: the block's face, whatever its tint,
    /// is then parted from either ground by a colour that stands out against it.
    /// </summary>
    public static SKBitmap Outline(Polyomino mask) =>
        Picture.Draw(mask.Width * CellPixels, mask.Height * CellPixels, canvas =>
        {
            using var outline = PieceOutline.Trace(mask, CellPixels, PlateInset, radius: 12, innerRadius: 4);
            canvas.Save();
            canvas.ClipPath(outline, antialias: true);
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = OutlineWidth * 3, Color = OutlineInner };
            canvas.DrawPath(outline, inner);
            canvas.Restore();
            using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = OutlineWidth, Color = OutlineOuter };
            canvas.DrawPath(outline, outer);
        });

    /// <summary>
    /// The block's plate as one flat white shape, which the game tints: faint in the block's colour, a
    /// hint's veil under its line; shifted round the block in the marker's colours, the keys' marker.
    /// </summary>
    public static SKBitmap Silhouette(Polyomino mask) =>
        Picture.Draw(mask.Width * CellPixels, mask.Height * CellPixels, canvas =>
        {
            using var outline = PieceOutline.Trace(mask, CellPixels, PlateInset, radius: 12, innerRadius: 4);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawPath(outline, paint);
        });

    /// <summary>
    /// A hint's line: dashes along the block's outline, each white with an ink rim, drawn untinted like
    /// the blocks' outline, so the white stands out on the box's wells and dark blocks and the ink on
    /// the tray and light blocks, whatever the hinted block's colour.
    /// </summary>
    public static SKBitmap HintLine(Polyomino mask) =>
        Picture.Draw(mask.Width * CellPixels, mask.Height * CellPixels, canvas =>
        {
            using var outline = PieceOutline.Trace(mask, CellPixels, HintInset, radius: 12, innerRadius: 4);
            using var dashes = SKPathEffect.CreateDash([16, 15], 0);
            using var line = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 9,
                StrokeCap = SKStrokeCap.Round,
                Color = OutlineInner,
                PathEffect = dashes,
            };
            canvas.DrawPath(outline, line);
            line.StrokeWidth = 4.5f;
            line.Color = OutlineOuter;
            canvas.DrawPath(outline, line);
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
