using System.Globalization;
using SkiaSharp;
using Tessera.StageKit.Stages;
using Tessera.StageKit.Art;
using Xunit.Abstractions;

namespace Tessera.StageKit.Tests.Art;

/// <summary>
/// Every piece reads against what lies around it: the box's empty wells and the tray's light panel.
/// No face colour can stand out against both a dark well and a light panel, so the outline carries it:
/// white outside against the wells, ink inside against the panel. The hints' line and the keys'
/// marker do the same, whatever the colour of the piece they stand for.
/// </summary>
public sealed class PieceContrastTests(ITestOutputHelper output)
{
    private const double Least = 3.0;

    [Fact]
    public void TheOutline_StandsOutAgainstTheEmptyWellAndTheTrayPanel_WhateverTheFace()
    {
        var well = EmptyWell();
        var panels = TrayPanels();
        var outer = Contrast(BlockPainter.OutlineOuter, well);
        var inner = panels.Min(p => Contrast(BlockPainter.OutlineInner, p));
        output.WriteLine(Invariant($"empty well #{Hex(well)}; panel #{Hex(panels[0])} to #{Hex(panels[1])}"));
        output.WriteLine(Invariant($"outline: white against the well {outer:0.00}:1, ink against the panel {inner:0.00}:1"));
        foreach (var face in StageColours.Tints.Select(StageColours.Face))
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
        var y = picture.Height / 2;
        var edge = picture.GetPixel(2, y);
        var inside = picture.GetPixel(6, y);
        var middle = picture.GetPixel(picture.Width / 2, y);
        Assert.True(edge.Alpha > 200 && edge.Red > 230 && edge.Green > 230 && edge.Blue > 230, $"edge {edge}");
        Assert.True(inside.Alpha > 200 && Contrast(inside.WithAlpha(255), BlockPainter.OutlineInner) < 1.2, $"inside {inside}");
        Assert.Equal(0, middle.Alpha);
    }

    [Fact]
    public void TheHintsLineAndTheKeysMarker_StandOutAgainstTheWellAndTheTrayPanel_AndAHintOverAnyFace()
    {
        var well = EmptyWell();
        var panels = TrayPanels();
        var marker = Drawn(Tessera.Game.Common.Palette.Marker);
        var markerEdge = Drawn(Tessera.Game.Common.Palette.MarkerEdge);
        output.WriteLine(Invariant($"marker: light #{Hex(marker)} against the well {Contrast(marker, well):0.00}:1, ink #{Hex(markerEdge)} against the panel {panels.Min(p => Contrast(markerEdge, p)):0.00}:1"));
        Assert.True(Contrast(marker, well) >= Least, "the marker's light band against the well");
        Assert.True(panels.Min(p => Contrast(markerEdge, p)) >= Least, "the marker's ink band against the panel");
        // The hint's line is the outline's white and ink, untinted, so it holds for every tint; over a
        // placed piece one of the two stands out against its face.
        Assert.True(Contrast(BlockPainter.OutlineOuter, well) >= Least && panels.Min(p => Contrast(BlockPainter.OutlineInner, p)) >= Least);
        foreach (var face in StageColours.Tints.Select(StageColours.Face))
        {
            var best = Math.Max(Contrast(BlockPainter.OutlineOuter, face), Contrast(BlockPainter.OutlineInner, face));
            Assert.True(best >= Least, Invariant($"the hint's line over a face #{Hex(face)} stands {best:0.00}:1"));
        }
    }

    [Fact]
    public void AHint_IsAFlatVeilUnderADashedWhiteAndInkLine_NotAFace()
    {
        var mask = MaskFile.Read("1,1\n1,1\n", out _)!;
        using var veil = BlockPainter.Silhouette(mask);
        using var line = BlockPainter.HintLine(mask);
        // The veil is one flat white the game tints faintly; the line leaves the cells' middles clear.
        Assert.Equal(SKColors.White, veil.GetPixel(veil.Width / 4, veil.Height / 4));
        Assert.Equal(SKColors.White, veil.GetPixel(veil.Width / 2, veil.Height / 2));
        Assert.Equal(0, line.GetPixel(line.Width / 4, line.Height / 4).Alpha);
        var edge = Enumerable.Range(0, line.Width).Select(x => line.GetPixel(x, 5)).Where(p => p.Alpha == 255).ToList();
        Assert.Contains(edge, p => Contrast(p, BlockPainter.OutlineOuter) < 1.1);
        Assert.Contains(edge, p => Contrast(p, BlockPainter.OutlineInner) < 1.1);
        // Dashed: along the edge the line has gaps.
        Assert.Contains(Enumerable.Range(10, line.Width - 20), x => line.GetPixel(x, 5).Alpha == 0);
    }

    // The middle of the first well of the easy box, as the box picture shows it.
    private static SKColor EmptyWell()
    {
        using var box = SKBitmap.Decode(RepositoryContent.PathOf("Textures/game/box_easy.png"));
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

    private static SKColor Over(SKColor top, SKColor ground)
    {
        var a = top.Alpha / 255.0;
        byte Mix(byte t, byte g) => (byte)Math.Round((t * a) + (g * (1 - a)));
        return new SKColor(Mix(top.Red, ground.Red), Mix(top.Green, ground.Green), Mix(top.Blue, ground.Blue));
    }

    private static double Contrast(SKColor a, SKColor b) => Colours.Contrast(a, b);

    private static SKColor Drawn(Tessera.Engine.Core.Rgba c) => new((byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255));

    private static string Hex(SKColor c) => string.Create(CultureInfo.InvariantCulture, $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
