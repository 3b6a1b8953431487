using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>The colour of each shape number: stable, of equal weight, neighbours far apart.</summary>
internal static class ShapeColours
{
    // The golden angle spreads any run of numbers evenly round the hue circle, so the blocks of one
    // stage rarely share a hue whichever numbers it uses.
    private const double GoldenAngle = 137.50776405;
    private const double FirstHue = 25;

    public static SKColor For(int shapeNumber)
    {
        var hue = (FirstHue + shapeNumber * GoldenAngle) % 360;
        // Alternating a little in lightness separates hues that land close together in later turns.
        var lightness = shapeNumber % 2 == 0 ? 0.74 : 0.79;
        return Colours.FromOklch(lightness, 0.125, hue);
    }
}
