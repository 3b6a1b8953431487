/*
 * Scores a pair of CieLab colours in one stateless pass. Difference stretches the A axis by a
 * factor taken from the pair's mean chroma, then divides the gaps in lightness, chroma and hue by
 * weights taken from the pair's means. Hue and Radians keep angles in degrees between those steps.
 */
namespace Tessera.StageKit.Art;

/// <summary>
/// The CIEDE2000 colour difference: about 1 is the least difference an eye notices side by side; it
/// weighs lightness, chroma and hue as the eye does, unlike a straight distance in CIELAB.
/// </summary>
internal static class Ciede2000
{
    private const double Pow25To7 = 6103515625.0;

    public static double Difference(CieLab x, CieLab y)
    {
        var meanChroma = (Math.Sqrt((x.A * x.A) + (x.B * x.B)) + Math.Sqrt((y.A * y.A) + (y.B * y.B))) / 2;
        // Runs from 0.5 for greys down towards 0 for vivid pairs; a mean chroma of 25 gives about
        // 0.146.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(meanChroma, 7) / (Math.Pow(meanChroma, 7) + Pow25To7)));
        var (a1, a2) = ((1 + g) * x.A, (1 + g) * y.A);
        var (c1, c2) = (Math.Sqrt((a1 * a1) + (x.B * x.B)), Math.Sqrt((a2 * a2) + (y.B * y.B)));
        var h1 = Hue(x.B, a1);
        var h2 = Hue(y.B, a2);
        var chromatic = c1 * c2 != 0;

        var dh = chromatic ? h2 - h1 : 0;
        // Takes the short way round the circle: hues 350 and 10 differ by -340, which becomes 20.
        dh = dh > 180 ? dh - 360 : dh < -180 ? dh + 360 : dh;
        var dL = y.L - x.L;
        var dC = c2 - c1;
        var dH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Radians(dh / 2));

        var l = (x.L + y.L) / 2;
        var c = (c1 + c2) / 2;
        // A grey has hue 0, so without the halving below the sum is simply the other colour's hue.
        var h = h1 + h2;
        if (chromatic)
        {
            // Averages across the 0/360 seam: 350 and 10 give 0, not 180.
            h = Math.Abs(h1 - h2) <= 180 ? h / 2 : h < 360 ? (h + 360) / 2 : (h - 360) / 2;
        }
        var t = 1 - (0.17 * Math.Cos(Radians(h - 30))) + (0.24 * Math.Cos(Radians(2 * h)))
            + (0.32 * Math.Cos(Radians((3 * h) + 6))) - (0.20 * Math.Cos(Radians((4 * h) - 63)));
        var rotation = 30 * Math.Exp(-Math.Pow((h - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(c, 7) / (Math.Pow(c, 7) + Pow25To7));
        var l50 = (l - 50) * (l - 50);
        var sl = 1 + (0.015 * l50 / Math.Sqrt(20 + l50));
        var sc = 1 + (0.045 * c);
        var sh = 1 + (0.015 * c * t);
        // Matters only near hue 275, where it couples the chroma and hue gaps.
        var rt = -Math.Sin(Radians(2 * rotation)) * rc;

        var (ql, qc, qh) = (dL / sl, dC / sc, dH / sh);
        return Math.Sqrt((ql * ql) + (qc * qc) + (qh * qh) + (rt * qc * qh));
    }

    /// <summary>
    /// Atan2 gives -180..180, shifted here into 0..360; the zero case keeps greys at 0 even when a
    /// is negative zero.
    /// </summary>
    private static double Hue(double b, double a) => b == 0 && a == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
