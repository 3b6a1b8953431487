namespace Tessera.StageKit.Sound;

/// <summary>Loudness measures in dB below full scale, and the gain that brings a sound to its level.</summary>
internal static class Levels
{
    /// <summary>Window of the momentary level: about what the ear sums a short sound over.</summary>
    public const int MomentWindow = Instruments.Rate / 20;

    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return Db(peak);
    }

    public static double RmsDb(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }
        return Db(Math.Sqrt(sum / Math.Max(1, samples.Length)));
    }

    /// <summary>The loudest 50 ms of the sound: how loud a short effect is heard, whatever its length.</summary>
    public static double MomentaryDb(ReadOnlySpan<float> samples)
    {
        if (samples.Length <= MomentWindow)
        {
            return RmsDb(samples);
        }
        double sum = 0;
        for (var i = 0; i < MomentWindow; i++)
        {
            sum += samples[i] * (double)samples[i];
        }
        var loudest = sum;
        for (var i = MomentWindow; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i] - samples[i - MomentWindow] * (double)samples[i - MomentWindow];
            loudest = Math.Max(loudest, sum);
        }
        return Db(Math.Sqrt(Math.Max(0, loudest) / MomentWindow));
    }

    /// <summary>Scales the sound so its measure reaches <paramref name="targetDb"/>, but never lets a peak pass <paramref name="ceilingDb"/>.</summary>
    public static void Normalise(Span<float> samples, double measuredDb, double targetDb, double ceilingDb)
    {
        var gain = Math.Pow(10, (targetDb - measuredDb) / 20);
        var peak = Math.Pow(10, PeakDb(samples) / 20) * gain;
        var ceiling = Math.Pow(10, ceilingDb / 20);
        if (peak > ceiling)
        {
            gain *= ceiling / peak;
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain);
        }
    }

    private static double Db(double amplitude) => amplitude <= 0 ? double.NegativeInfinity : 20 * Math.Log10(amplitude);
}
