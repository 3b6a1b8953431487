using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>Colour arithmetic: the perceptual OKLCH space for choosing hues of equal weight, mixes in sRGB, and contrast.</summary>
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

    /// <summary>An sRGB channel as light: 0..1.</summary>
    public static double Linear(byte channel) => Linear(channel / 255.0);

    /// <summary>An sRGB channel 0..1 as light 0..1.</summary>
    public static double Linear(double channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    /// <summary>How light a colour is to an eye that sees no hue: relative luminance, 0..1.</summary>
    public static double Luminance(SKColor colour) =>
        (0.2126 * Linear(colour.Red)) + (0.7152 * Linear(colour.Green)) + (0.0722 * Linear(colour.Blue));

    /// <summary>The contrast ratio of two colours, 1 (alike) to 21 (black on white), as accessibility guides measure it.</summary>
    public static double Contrast(SKColor a, SKColor b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Light 0..1 as an sRGB channel; beyond the range it is clipped.</summary>
    public static byte Encode(double linear)
    {
        var c = Math.Clamp(linear, 0, 1);
        var srgb = c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
        return (byte)Math.Round(srgb * 255);
    }

    private static byte Lerp(byte from, byte to, float t) => (byte)Math.Round(from + (to - from) * Math.Clamp(t, 0, 1));
}
