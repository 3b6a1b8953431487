using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>Colour arithmetic: the perceptual OKLCH space for choosing hues of equal weight, and mixes in sRGB.</summary>
internal static class Colours
{
    /// <summary>An sRGB colour from OKLCH lightness (0..1), chroma and hue in degrees; out-of-gamut channels are clipped.</summary>
    public static SKColor FromOklch(double lightness, double chroma, double hueDegrees)
    {
        var h = hueDegrees * Math.PI / 180;
        var a = chroma * Math.Cos(h);
        var b = chroma * Math.Sin(h);
        var l = Math.Pow(lightness + 0.3963377774 * a + 0.2158037573 * b, 3);
        var m = Math.Pow(lightness - 0.1055613458 * a - 0.0638541728 * b, 3);
        var s = Math.Pow(lightness - 0.0894841775 * a - 1.2914855480 * b, 3);
        return new SKColor(
            Encode(4.0767416621 * l - 3.3077115913 * m + 0.2309699292 * s),
            Encode(-1.2684380046 * l + 2.6097574011 * m - 0.3413193965 * s),
            Encode(-0.0041960863 * l - 0.7034186147 * m + 1.7076147010 * s));
    }

    /// <summary>The straight mix of two colours, alpha included; t = 0 gives <paramref name="from"/>.</summary>
    public static SKColor Mix(SKColor from, SKColor to, float t) => new(
        Lerp(from.Red, to.Red, t),
        Lerp(from.Green, to.Green, t),
        Lerp(from.Blue, to.Blue, t),
        Lerp(from.Alpha, to.Alpha, t));

    public static SKColor Lighter(SKColor colour, float t) => Mix(colour, new SKColor(255, 255, 255, colour.Alpha), t);

    public static SKColor Darker(SKColor colour, float t) => Mix(colour, new SKColor(0, 0, 0, colour.Alpha), t);

    private static byte Lerp(byte from, byte to, float t) => (byte)Math.Round(from + (to - from) * Math.Clamp(t, 0, 1));

    private static byte Encode(double linear)
    {
        var c = Math.Clamp(linear, 0, 1);
        var srgb = c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
        return (byte)Math.Round(srgb * 255);
    }
}
