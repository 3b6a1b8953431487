/*
 * Checks the three pictures BlockPainter makes of a block: normal, set and overlap. A few masks
 * are run through each picture to test size and transparency, and then the pictures are compared
 * by lightness alone. Grey.Of supplies that lightness; GreyDistance averages it over two pictures,
 * and LightnessSwings follows it along one row to find stripes.
 */
using SkiaSharp;
using Tessera.StageKit.Art;
using Tessera.Puzzles.Shapes;
using Tessera.StageKit.Stages;
using ShapeCell = Tessera.Puzzles.Shapes.Cell;

namespace Tessera.StageKit.Tests.Art;

public sealed class BlockPainterTests
{
    /// <summary>
    /// Inside this class the constant hides the Cell type, which is why the type is used under the
    /// alias ShapeCell.
    /// </summary>
    private const int Cell = BlockPainter.CellPixels;

    /// <summary>
    /// The shapes differ in where their empty places lie: none at all, at corners, and in the last
    /// mask a gap with cells on three sides.
    /// </summary>
    private static readonly string[] MaskTexts =
    [
        "1\n",
        "1,1,1\n0,1,0\n",
        "0,1,1\n1,1,0\n",
        "1,0\n1,0\n1,1\n",
        "0,0,1\n0,1,1\n1,1,0\n",
        "1,1,1,1\n1,0,0,1\n",
    ];

    public static TheoryData<string> Masks => [.. MaskTexts];

    /// <summary>
    /// Pairs every mask with every picture, 6 × 3 = 18 cases. The cases hold only text, so each
    /// test draws and disposes its own bitmap.
    /// </summary>
    public static TheoryData<string, string> MasksByPicture()
    {
        var data = new TheoryData<string, string>();
        foreach (var mask in MaskTexts)
        {
            foreach (var picture in new[] { "normal", "set", "overlap" })
            {
                data.Add(mask, picture);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MasksByPicture))]
    public void Picture_Is70PixelsPerMaskCell(string text, string picture)
    {
        var mask = Mask(text);
        using var bitmap = Draw(picture, mask);

        Assert.Equal(Cell * mask.Width, bitmap.Width);
        Assert.Equal(Cell * mask.Height, bitmap.Height);
    }

    [Theory]
    [MemberData(nameof(MasksByPicture))]
    public void EmptyMaskPlaces_AreFullyTransparent_CellsAreOpaque(string text, string picture)
    {
        var mask = Mask(text);
        using var bitmap = Draw(picture, mask);

        for (var r = 0; r < mask.Height; r++)
        {
            for (var c = 0; c < mask.Width; c++)
            {
                if (mask.Contains(new ShapeCell(c, r)))
                {
                    // One pixel in the middle is enough here, since a cell's own corners and edges
                    // may be soft.
                    Assert.Equal(255, bitmap.GetPixel(c * Cell + Cell / 2, r * Cell + Cell / 2).Alpha);
                }
                else
                {
                    // The whole place, up to its edges.
                    for (var y = r * Cell; y < (r + 1) * Cell; y++)
                    {
                        for (var x = c * Cell; x < (c + 1) * Cell; x++)
                        {
                            Assert.True(bitmap.GetPixel(x, y).Alpha == 0, $"pixel ({x}, {y}) of empty place ({c}, {r}) is drawn");
                        }
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Masks))]
    public void SetAndOverlap_DifferFromNormalAndEachOther_InLightnessAlone(string text)
    {
        // A player who cannot tell red from green still sees brightness and pattern: compare grey pictures.
        var mask = Mask(text);
        // One colour for all three pictures, so that only the state can cause a difference.
        var colour = ShapeColours.For(7);
        using var normal = BlockPainter.Normal(mask, colour);
        using var set = BlockPainter.Set(mask, colour);
        using var overlap = BlockPainter.Overlap(mask, colour);

        Assert.True(GreyDistance(normal, set) > 0.08, "set looks like normal in grey");
        Assert.True(GreyDistance(normal, overlap) > 0.08, "overlap looks like normal in grey");
        Assert.True(GreyDistance(set, overlap) > 0.08, "set looks like overlap in grey");
    }

    [Fact]
    public void Overlap_IsHatched_AcrossEveryCell()
    {
        // Two cells side by side, so the sampled row also crosses the join between them.
        var mask = Mask("1,1\n");
        using var overlap = BlockPainter.Overlap(mask, ShapeColours.For(3));
        using var normal = BlockPainter.Normal(mask, ShapeColours.For(3));

        // Along a row through the tiles' middle, stripes make the lightness rise and fall again and again.
        Assert.True(LightnessSwings(overlap, Cell / 2) >= 6);
        Assert.True(LightnessSwings(normal, Cell / 2) <= 2);
    }

    /// <summary>
    /// Read reports a bad mask by returning null with a problem text; turning that into an
    /// exception stops a mistyped mask at once.
    /// </summary>
    private static Polyomino Mask(string text) =>
        MaskFile.Read(text, out string? problem) ?? throw new ArgumentException(problem, nameof(text));

    /// <summary>
    /// Anything but the first two names draws the overlap picture, so a new name in MasksByPicture
    /// needs its own arm here.
    /// </summary>
    private static SKBitmap Draw(string picture, Polyomino mask) => picture switch
    {
        "normal" => BlockPainter.Normal(mask, ShapeColours.For(5)),
        "set" => BlockPainter.Set(mask, ShapeColours.For(5)),
        _ => BlockPainter.Overlap(mask, ShapeColours.For(5)),
    };

    /// <summary>
    /// Mean difference in luminance, 0 to 1, over the pixels that are opaque in both pictures;
    /// empty places and soft edges would only dilute it. Both bitmaps must have the same size, as
    /// the loops follow the first.
    /// </summary>
    private static double GreyDistance(SKBitmap a, SKBitmap b)
    {
        double sum = 0;
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a.GetPixel(x, y).Alpha == 255 && b.GetPixel(x, y).Alpha == 255)
                {
                    sum += Math.Abs(Grey.Of(a.GetPixel(x, y)) - Grey.Of(b.GetPixel(x, y)));
                    count++;
                }
            }
        }
        // With no shared opaque pixel this is 0 / 0, NaN, and a test that asks for more than 0.08
        // then fails.
        return sum / count;
    }

    /// <summary>
    /// Counts the turns between rising and falling lightness along row y, leaving out 10 pixels at
    /// both ends. It starts as falling, so the values 0.5, 0.3, 0.5, 0.3 give two swings: one up,
    /// one down.
    /// </summary>
    private static int LightnessSwings(SKBitmap bitmap, int y)
    {
        var swings = 0;
        var rising = false;
        var last = Grey.Of(bitmap.GetPixel(10, y));
        for (var x = 11; x < bitmap.Width - 10; x++)
        {
            var now = Grey.Of(bitmap.GetPixel(x, y));
            // Leaving last alone lets slow changes add up: from 0.500, 0.515 is skipped, but 0.530
            // then counts as a rise.
            if (Math.Abs(now - last) < 0.02)
            {
                continue;
            }
            // This reads as (now > last) != rising: the direction has changed.
            if (now > last != rising)
            {
                swings++;
                rising = now > last;
            }
            last = now;
        }
        return swings;
    }
}
