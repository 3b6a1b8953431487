using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// What an eye with a colour-vision deficiency sees of a colour: the simulation of Machado, Oliveira and
/// Fernandes (2009) at full severity, a matrix on linear RGB, the results clipped to what a screen shows.
/// </summary>
internal static class ColourVision
{
    private static readonly double[,] Identity = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    /// <summary>The matrix on linear RGB, rows give red, green and blue as seen.</summary>
    public static double[,] Matrix(Vision vision) => vision switch
    {
        Vision.Deuteranopia => Deuteranopia,
        Vision.Tritanopia => Tritanopia,
        Vision.Protanopia => Protanopia,
        _ => Identity,
    };

    /// <summary>The colour as seen, in linear RGB, each channel 0..1.</summary>
    public static (double R, double G, double B) SeenLinear(Vision vision, double r, double g, double b)
    {
        var m = Matrix(vision);
        return (
            Math.Clamp((m[0, 0] * r) + (m[0, 1] * g) + (m[0, 2] * b), 0, 1),
            Math.Clamp((m[1, 0] * r) + (m[1, 1] * g) + (m[1, 2] * b), 0, 1),
            Math.Clamp((m[2, 0] * r) + (m[2, 1] * g) + (m[2, 2] * b), 0, 1));
    }

    /// <summary>The colour as seen, as a screen would show it to a normal eye; alpha is kept.</summary>
    public static SKColor Seen(Vision vision, SKColor colour)
    {
        var (r, g, b) = SeenLinear(vision, Colours.Linear(colour.Red), Colours.Linear(colour.Green), Colours.Linear(colour.Blue));
        return new SKColor(Colours.Encode(r), Colours.Encode(g), Colours.Encode(b), colour.Alpha);
    }

    /// <summary>A whole picture as seen; alpha is kept.</summary>
    public static SKBitmap Seen(Vision vision, SKBitmap picture)
    {
        var seen = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var linear = new double[256];
        for (var i = 0; i < linear.Length; i++)
        {
            linear[i] = Colours.Linear((byte)i);
        }
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                var (r, g, b) = SeenLinear(vision, linear[c.Red], linear[c.Green], linear[c.Blue]);
                seen.SetPixel(x, y, new SKColor(Colours.Encode(r), Colours.Encode(g), Colours.Encode(b), c.Alpha));
            }
        }
        return seen;
    }

    /// <summary>The colour as seen, in CIELAB.</summary>
    public static CieLab SeenLab(Vision vision, double r, double g, double b)
    {
        var (sr, sg, sb) = SeenLinear(vision, r, g, b);
        return CieLab.FromLinear(sr, sg, sb);
    }
}
