/*
 * Measures whether a block's outline can be told from its surroundings, using contrast ratios from
 * relative luminance. The backgrounds are read from the shipped pictures: EmptyWell samples a well
 * of the easy box, and TrayPanels blends the tray's panel over both ends of the ground colour. Two
 * more tests look at the pictures themselves, to see that the outline has its bands in the right
 * order and that a hint stays see-through.
 */
using System.Globalization;
using SkiaSharp;
using Tessera.StageKit.Stages;
using Tessera.StageKit.Art;
using Xunit.Abstractions;

namespace Tessera.StageKit.Tests.Art;

/// <summary>
/// Every piece reads against what lies around it: the box's empty wells and the tray's light panel.
/// No face colour can stand out against both a dark well and a light panel, so the outline carries it:
/// white outside against the wells, ink inside against the panel.
/// </summary>
public sealed class PieceContrastTests(ITestOutputHelper output)
{
    /// <summary>
    /// The lowest contrast ratio accepted. Ratios run from 1 for equal luminance to 21 for black on
    /// white.
    /// </summary>
    private const double Least = 3.0;

    [Fact]
    public void TheOutline_StandsOutAgainstTheEmptyWellAndTheTrayPanel_WhateverTheFace()
    {
        var well = EmptyWell();
        var panels = TrayPanels();
        var outer = Contrast(BlockPainter.OutlineOuter, well);
        // The lower of the two panel ratios counts, so the ink must stand out at both ends of the
        // ground.
        var inner = panels.Min(p => Contrast(BlockPainter.OutlineInner, p));
        output.WriteLine(Invariant($"empty well #{Hex(well)}; panel #{Hex(panels[0])} to #{Hex(panels[1])}"));
        output.WriteLine(Invariant($"outline: white against the well {outer:0.00}:1, ink against the panel {inner:0.00}:1"));
        // The faces are only reported, not asserted: the outline alone has to pass.
        foreach (var face in StageColours.Faces)
        {
            output.WriteLine(Invariant($"face #{Hex(face)}: against the well {Contrast(face, well):0.00}:1, against the panel {panels.Min(p => Contrast(face, p)):0.00}:1"));
        }
        Assert.True(outer >= Least, Invariant($"the outline's white stands {outer:0.00}:1 against the well"));
        Assert.True(inner >= Least, Invariant($"the outline's ink stands {inner:0.00}:1 against the panel"));
    }

    [Fact]
    public void TheOutlinePicture_IsWhiteAtTheEdge_InkJustInside_ClearInTheMiddle()
    {
        var mask = MaskFile.Read("1,1\n", out _)!;
        using var picture = BlockPainter.Outline(mask);
        // Along the row at mid height, x = 2 falls in the white band and x = 6 in the ink. Half
        // the width is where the two cells meet, so a clear pixel there shows that the outline
        // runs round the block and not round each cell.
        var y = picture.Height / 2;
        var edge = picture.GetPixel(2, y);
        var inside = picture.GetPixel(6, y);
        var middle = picture.GetPixel(picture.Width / 2, y);
        Assert.True(edge.Alpha > 200 && edge.Red > 230 && edge.Green > 230 && edge.Blue > 230, $"edge {edge}");
        // Contrast looks at colour only, so opacity is tested apart. A ratio below 1.2 means
        // nearly the same luminance as the ink.
        Assert.True(inside.Alpha > 200 && Contrast(inside.WithAlpha(255), BlockPainter.OutlineInner) < 1.2, $"inside {inside}");
        Assert.Equal(0, middle.Alpha);
    }

    [Fact]
    public void AHint_IsAnOutline_NotAFace()
    {
        var mask = MaskFile.Read("1,1\n1,1\n", out _)!;
        using var hint = BlockPainter.Hint(mask, StageColours.Neutral);
        using var normal = BlockPainter.Normal(mask, StageColours.Neutral);
        // A quarter of the way in, on a block of 2 × 2 cells, is the middle of the top left cell.
        var centre = hint.GetPixel(hint.Width / 4, hint.Height / 4);
        Assert.InRange(centre.Alpha, (byte)1, (byte)100);
        Assert.Equal(255, normal.GetPixel(normal.Width / 4, normal.Height / 4).Alpha);
    }

    // The middle of the first well of the easy box, as the box picture shows it.
    private static SKColor EmptyWell()
    {
        using var box = SKBitmap.Decode(RepositoryContent.PathOf("Textures/game/box_easy.png"));
        // The first level must be the easy box, because its cell positions are applied to that
        // picture.
        var cell = BoxLayout.Levels[0].Cell(0, 0);
        return box.GetPixel((int)cell.MidX, (int)cell.MidY);
    }

    // The tray's see-through panel over the top and the bottom of the ground it lies on.
    private static SKColor[] TrayPanels()
    {
        using var tray = SKBitmap.Decode(RepositoryContent.PathOf("Textures/game/tray.png"));
        var panel = tray.GetPixel(tray.Width / 2, tray.Height / 2);
        return [Over(panel, Palette.GroundTop), Over(panel, Palette.GroundBottom)];
    }

    /// <summary>
    /// Lays a see-through colour over an opaque ground, channel by channel: 200 at alpha 128 over
    /// 100 gives 150.
    /// </summary>
    private static SKColor Over(SKColor top, SKColor ground)
    {
        var a = top.Alpha / 255.0;
        byte Mix(byte t, byte g) => (byte)Math.Round((t * a) + (g * (1 - a)));
        return new SKColor(Mix(top.Red, ground.Red), Mix(top.Green, ground.Green), Mix(top.Blue, ground.Blue));
    }

    /// <summary>
    /// The lighter colour goes on top of the fraction, so the order of the arguments does not
    /// matter. White and black give 1.05 / 0.05 = 21.
    /// </summary>
    private static double Contrast(SKColor a, SKColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(SKColor c)
    {
        // Undoes the sRGB curve before the channels are weighted. Dark values use the straight
        // part: 10 / 255 is about 0.039 and takes it, 11 / 255 is about 0.043 and takes the power.
        static double Linear(byte v) => v / 255.0 <= 0.04045 ? v / 255.0 / 12.92 : Math.Pow(((v / 255.0) + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.Red)) + (0.7152 * Linear(c.Green)) + (0.0722 * Linear(c.Blue));
    }

    private static string Hex(SKColor c) => string.Create(CultureInfo.InvariantCulture, $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so ratios
    /// print with a point on any machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
