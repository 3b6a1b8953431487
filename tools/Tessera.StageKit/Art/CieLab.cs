namespace Tessera.StageKit.Art;

/// <summary>A colour in CIELAB (D65 white): lightness 0..100 and the red–green and yellow–blue axes.</summary>
internal readonly record struct CieLab(double L, double A, double B)
{
    private const double WhiteX = 0.95047;
    private const double WhiteZ = 1.08883;

    /// <summary>From linear sRGB channels 0..1.</summary>
    public static CieLab FromLinear(double r, double g, double b)
    {
        var x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / WhiteX;
        var y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        var z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / WhiteZ;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return new CieLab((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
}
