using System.Globalization;
using SkiaSharp;
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

public sealed class PatternPainterTests
{
    /// <summary>
    /// A cell drawn this many pixels wide: the smallest tray scale the game lays a stage at (0.54, on every
    /// screen shape the tray layout test tries) in a window half the game's screen. The marks must stay
    /// apart there.
    /// </summary>
    private const int SmallCell = 24;

    [Fact]
    public void EveryMark_IsItsOwnShape_EvenAtTheSmallestTrayScaleInAHalfSizedWindow()
    {
        var shapes = Enumerable.Range(0, PatternPainter.Count).Select(Coverage).ToList();
        for (var a = 0; a < shapes.Count; a++)
        {
            for (var b = a + 1; b < shapes.Count; b++)
            {
                var differ = shapes[a].Zip(shapes[b], (x, y) => x != y).Count(d => d);
                var either = shapes[a].Zip(shapes[b], (x, y) => x || y).Count(d => d);
                Assert.True(differ >= either / 3, string.Create(CultureInfo.InvariantCulture, $"marks {a} and {b} differ in {differ} of {either} pixels"));
            }
        }
    }

    [Fact]
    public void EveryMark_IsQuiet_ButSeenOnItsFace_AndLiesInsideTheFace()
    {
        for (var entry = 0; entry < PatternPainter.Count; entry++)
        {
            var face = StageColours.Face(StageColours.Tints[entry]);
            var ink = PatternPainter.Ink(face);
            Assert.InRange(Colours.Contrast(ink, face), PatternPainter.MarkContrast, PatternPainter.MarkContrast + 0.3);
            using var mark = PatternPainter.Mark(entry);
            Assert.Contains(Pixels(mark), p => p.Alpha == 255 && p == ink);
            // Nothing near the cell's edges: the mark stays on the tile's face, off its lip and the outline.
            for (var i = 0; i < mark.Width; i++)
            {
                foreach (var p in new[] { mark.GetPixel(i, 8), mark.GetPixel(i, 56), mark.GetPixel(8, i), mark.GetPixel(61, i) })
                {
                    Assert.Equal(0, p.Alpha);
                }
            }
        }
    }

    // Where the mark's own shade covers at least half of a small cell's pixel.
    private static bool[] Coverage(int entry)
    {
        var face = StageColours.Face(StageColours.Tints[entry]);
        var ink = PatternPainter.Ink(face);
        using var mark = PatternPainter.Mark(entry);
        using var inked = new SKBitmap(mark.Width, mark.Height);
        for (var y = 0; y < mark.Height; y++)
        {
            for (var x = 0; x < mark.Width; x++)
            {
                inked.SetPixel(x, y, mark.GetPixel(x, y) == ink ? SKColors.Black : SKColors.White);
            }
        }
        using var small = inked.Resize(new SKImageInfo(SmallCell, SmallCell), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return [.. Pixels(small).Select(p => p.Red < 128)];
    }

    private static IEnumerable<SKColor> Pixels(SKBitmap picture)
    {
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                yield return picture.GetPixel(x, y);
            }
        }
    }
}
