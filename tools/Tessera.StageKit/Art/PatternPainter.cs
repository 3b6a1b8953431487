using System.Diagnostics.CodeAnalysis;
using SkiaSharp;
using Tessera.Game.Board;

namespace Tessera.StageKit.Art;

/// <summary>
/// The mark of each palette entry, which the game lays over every cell of a piece while patterns
/// are on: a small shape of its own (a dot, a ring, bars, a cross, …) in a quiet shade of the face
/// it lies on, darker on a light face and lighter on a dark one, with a thin rim of the face's own
/// colour, so it still reads where the piece is a hint's faint veil or a warning's red.
/// </summary>
internal static class PatternPainter
{
    /// <summary>How far the mark stands from its face: seen, but quieter than the outline and the hints.</summary>
    public const double MarkContrast = 2.2;

    // The centre of a cell's face in its 70-pixel picture: the tile's lip takes the bottom 5 pixels.
    private const float CentreX = BlockPainter.CellPixels / 2f;
    private const float CentreY = (BlockPainter.CellPixels / 2f) - 2.5f;
    private const float RimWidth = 2f;

    /// <summary>Each mark as a path round the cell's face centre and the width it is stroked at; 0 fills it.</summary>
    private static readonly (Func<SKPath> Path, float Stroke)[] Shapes =
    [
        (() => Circle(0, 0, 7.5f), 0),                          // dot
        (() => Circle(0, 0, 8.5f), 4.5f),                      // ring
        (() => Lines((-12, 0, 12, 0)), 5.5f),                  // bar
        (() => Lines((-11, 0, 11, 0), (0, -11, 0, 11)), 5),    // plus
        (() => Lines((-9, -9, 9, 9), (-9, 9, 9, -9)), 5),      // cross
        (() => Square(9), 4.5f),                               // square
        (() => Lines((0, -12, 0, 12)), 5.5f),                  // upright bar
        (() => Polygon((0, -12), (12, 0), (0, 12), (-12, 0)), 0), // diamond
        (() => Polygon((0, -11), (12, 9), (-12, 9)), 0),       // triangle
        (() => Circles((-7, 0, 5.5f), (7, 0, 5.5f)), 0),       // two dots
        (() => Lines((-10, 10, 10, -10)), 5.5f),               // slash
        (() => Lines((-11, -5.5f, 11, -5.5f), (-11, 5.5f, 11, 5.5f)), 4.5f), // equals
        (() => Chevron(11, 6), 5),                             // chevron
    ];

    public static int Count => Shapes.Length;

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "ArtOutput.Write disposes each picture once it is written.")]
    public static void Draw(ArtOutput output)
    {
        for (var entry = 0; entry < StageColours.Tints.Count; entry++)
        {
            output.Write(PiecePatterns.PicturePath(entry), Mark(entry));
        }
    }

    /// <summary>The mark of palette entry <paramref name="entry"/>, one cell's picture, clear but for the mark.</summary>
    public static SKBitmap Mark(int entry)
    {
        var face = StageColours.Face(StageColours.Tints[entry]);
        var (shape, stroke) = Shapes[entry];
        return Picture.Draw(BlockPainter.CellPixels, BlockPainter.CellPixels, canvas =>
        {
            using var path = shape();
            path.Transform(SKMatrix.CreateTranslation(CentreX, CentreY));
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeWidth = stroke + (2 * RimWidth),
                Color = face,
            };
            if (stroke == 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = 2 * RimWidth;
            }
            canvas.DrawPath(path, paint);
            paint.Color = Ink(face);
            paint.Style = stroke == 0 ? SKPaintStyle.Fill : SKPaintStyle.Stroke;
            paint.StrokeWidth = stroke;
            canvas.DrawPath(path, paint);
        });
    }

    /// <summary>
    /// The mark's colour on a face: the face mixed towards black or white, whichever gets there with
    /// less, just far enough to stand <see cref="MarkContrast"/> : 1 from it.
    /// </summary>
    public static SKColor Ink(SKColor face)
    {
        var darker = Reach(face, SKColors.Black);
        var lighter = Reach(face, SKColors.White);
        return darker.Share <= lighter.Share ? darker.Colour : lighter.Colour;
    }

    private static (SKColor Colour, float Share) Reach(SKColor face, SKColor towards)
    {
        for (var share = 0f; share <= 1f; share += 0.01f)
        {
            var mixed = Colours.Mix(face, towards, share);
            if (Colours.Contrast(mixed, face) >= MarkContrast)
            {
                return (mixed, share);
            }
        }
        return (towards, float.MaxValue);
    }

    private static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    private static SKPath Circles(params (float X, float Y, float Radius)[] circles)
    {
        var path = new SKPath();
        foreach (var (x, y, radius) in circles)
        {
            path.AddCircle(x, y, radius);
        }
        return path;
    }

    private static SKPath Lines(params (float X0, float Y0, float X1, float Y1)[] lines)
    {
        var path = new SKPath();
        foreach (var (x0, y0, x1, y1) in lines)
        {
            path.MoveTo(x0, y0);
            path.LineTo(x1, y1);
        }
        return path;
    }

    private static SKPath Square(float half)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(-half, -half, half, half));
        return path;
    }

    private static SKPath Polygon(params (float X, float Y)[] corners)
    {
        var path = new SKPath();
        path.AddPoly([.. corners.Select(c => new SKPoint(c.X, c.Y))], close: true);
        return path;
    }

    private static SKPath Chevron(float half, float rise)
    {
        var path = new SKPath();
        path.MoveTo(-half, rise);
        path.LineTo(0, -rise);
        path.LineTo(half, rise);
        return path;
    }
}
