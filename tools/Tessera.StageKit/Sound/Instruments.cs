namespace Tessera.StageKit.Sound;

/// <summary>
/// The kit's few voices. Each renders one note from silence back to silence: struck voices (glass bell,
/// marimba, kalimba) as sums of decaying partials, a soft detuned pad, and a round sine bass.
/// </summary>
internal static class Instruments
{
    public const int Rate = 44100;

    /// <summary>One partial of a struck voice: frequency ratio to the note, level, and decay time constant in seconds.</summary>
    internal readonly record struct Partial(double Ratio, double Gain, double Decay);

    /// <summary>Inharmonic glass bell: bright and airy, for stars and sparkles.</summary>
    public static readonly Partial[] Glass = [new(1, 1, 0.9), new(2.76, 0.32, 0.35), new(5.40, 0.12, 0.15), new(8.93, 0.04, 0.07)];

    /// <summary>Wooden bar: warm, short, for the melody and fanfares.</summary>
    public static readonly Partial[] Marimba = [new(1, 1, 0.55), new(3.93, 0.22, 0.12), new(9.2, 0.05, 0.03)];

    /// <summary>Thumb piano: soft and round, for the quiet arpeggios.</summary>
    public static readonly Partial[] Kalimba = [new(1, 1, 0.7), new(2.02, 0.12, 0.25), new(5.3, 0.08, 0.05)];

    /// <summary>A struck note <paramref name="seconds"/> long: every partial decays from a few milliseconds' rise.</summary>
    public static float[] Struck(double hz, double seconds, float velocity, Partial[] voice)
    {
        var samples = new float[(int)(seconds * Rate)];
        foreach (var partial in voice)
        {
            var w = 2 * Math.PI * hz * partial.Ratio / Rate;
            // Partials above the hearing range would only alias.
            if (hz * partial.Ratio > Rate * 0.45)
            {
                continue;
            }
            var fall = Math.Exp(-1.0 / (partial.Decay * Rate));
            var level = partial.Gain * velocity;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] += (float)(level * Math.Sin(w * i));
                level *= fall;
            }
        }
        Fades.Edges(samples, Rate * 3 / 1000, Math.Min(samples.Length / 3, Rate / 20));
        return samples;
    }

    /// <summary>A held pad chord tone: two slightly detuned sines and a soft octave, swelling in and out.</summary>
    public static float[] Pad(double hz, double seconds, float velocity, double attack, double release)
    {
        var samples = new float[(int)(seconds * Rate)];
        var w1 = 2 * Math.PI * hz * 1.0025 / Rate;
        var w2 = 2 * Math.PI * hz * 0.9975 / Rate;
        var w3 = 2 * Math.PI * hz * 2 / Rate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = velocity * (float)(0.5 * Math.Sin(w1 * i) + 0.5 * Math.Sin(w2 * i + 1.3) + 0.12 * Math.Sin(w3 * i + 0.4));
        }
        Fades.Edges(samples, (int)(attack * Rate), (int)(release * Rate));
        return samples;
    }

    /// <summary>A soft bass note: a sine with a touch of its octave, fading slowly while held.</summary>
    public static float[] Bass(double hz, double seconds, float velocity)
    {
        var samples = new float[(int)(seconds * Rate)];
        var w = 2 * Math.PI * hz / Rate;
        var fall = Math.Exp(-1.0 / (2.5 * Rate));
        double level = velocity;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(level * (Math.Sin(w * i) + 0.18 * Math.Sin(2 * w * i)));
            level *= fall;
        }
        Fades.Edges(samples, Rate / 40, Rate / 8);
        return samples;
    }
}
