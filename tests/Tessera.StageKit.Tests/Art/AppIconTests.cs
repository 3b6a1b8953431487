/*
 * Guards the program's icons in two steps. The first test runs the icons command into a scratch
 * folder and compares the result byte for byte with the shipped files, so a change to the drawing
 * code fails until the icons are drawn again. The second encodes the window icon as a BMP, decodes
 * it with Skia and compares the pixels.
 */
using SkiaSharp;
using Tessera.StageKit.Art;
using Tessera.StageKit.Commands;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Art;

/// <summary>The program's icons: what the kit draws now, at every size, and a window BMP that decodes to the same picture.</summary>
public sealed class AppIconTests
{
    private static readonly string ShippedIcons = ContentPaths.FindDefaultIcons()
        ?? throw new InvalidOperationException("the tests run outside the repository");

    [Fact]
    public void ShippedIcons_AreWhatTheIconsCommandDrawsNow()
    {
        // Drawing into a fresh folder keeps the shipped icons as they are, and the file list below
        // then holds only what this run produced.
        var scratch = Directory.CreateTempSubdirectory("tessera-icons-");
        try
        {
            Assert.Equal(0, new IconsCommand().Run(["--out", scratch.FullName]));

            var drawn = Directory.GetFiles(scratch.FullName).Select(Path.GetFileName).Order().ToList();
            // The lists must match exactly: one PNG per size and the bitmap, with nothing extra.
            Assert.Equal([.. AppIconArt.Sizes.Select(s => $"tessera-{s}.png").Append("Icon.bmp").Order()], drawn);
            foreach (var name in drawn)
            {
                var shipped = Path.Combine(ShippedIcons, name!);
                Assert.True(File.Exists(shipped), $"{name} is drawn but not shipped: run the icons command");
                Assert.True(File.ReadAllBytes(shipped).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(scratch.FullName, name!))),
                    $"{name} differs from what the kit draws: run the icons command");
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    [Fact]
    public void WindowBitmap_DecodesToTheIcon_WithItsSoftEdges()
    {
        using var icon = AppIconArt.Draw(AppIconArt.WindowSize);
        using var decoded = SKBitmap.Decode(BitmapFile.Encode(icon));

        Assert.Equal((icon.Width, icon.Height), (decoded.Width, decoded.Height));
        var softEdges = 0;
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                var (a, b) = (icon.GetPixel(x, y), decoded.GetPixel(x, y));
                Assert.True(Math.Abs(a.Alpha - b.Alpha) <= 1, $"alpha at ({x}, {y}) is {b.Alpha}, not {a.Alpha}");
                // Premultiplied colour is rounded to whole steps, so the error after dividing by
                // alpha is about 127.5 / alpha: some 7.5 at alpha 17, within 8, and about 1 at
                // alpha 129, within 2. Fainter pixels carry too little colour to compare.
                if (a.Alpha > 16)
                {
                    // Straight colour from premultiplied: a rounding step apart at most, more only where nearly clear.
                    Assert.True(Near(a, b, a.Alpha > 128 ? 2 : 8), $"colour at ({x}, {y}) is {b}, not {a}");
                }
                softEdges += a.Alpha is > 0 and < 255 ? 1 : 0;
            }
        }
        Assert.True(softEdges > 0, "the icon should have anti-aliased edges, or the alpha test proves nothing");
    }

    /// <summary>
    /// Compares the three colour channels one by one; alpha has its own check before this.
    /// </summary>
    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
