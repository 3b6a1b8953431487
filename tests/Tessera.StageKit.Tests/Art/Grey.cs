using SkiaSharp;

namespace Tessera.StageKit.Tests.Art;

/// <summary>How light a colour is to an eye that sees no hue: relative luminance, 0..1.</summary>
internal static class Grey
{
    public static double Of(SKColor colour) =>
        0.2126 * Linear(colour.Red) + 0.7152 * Linear(colour.Green) + 0.0722 * Linear(colour.Blue);

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
