namespace Tessera.StageKit.Sound;

/// <summary>The five effects, each short, starting and ending in silence.</summary>
internal static class Effects
{
    private const int Rate = Instruments.Rate;

    /// <summary>"se_button": a soft wooden pop, pitched down as it sounds.</summary>
    public static float[] Button()
    {
        var samples = new float[Rate * 110 / 1000];
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            phase += 2 * Math.PI * 880 * (1 + 0.45 * Math.Exp(-t / 0.008)) / Rate;
            samples[i] = (float)(Math.Exp(-t / 0.028) * (Math.Sin(phase) + 0.25 * Math.Exp(-t / 0.01) * Math.Sin(2 * phase)));
        }
        Fades.Edges(samples, Rate * 2 / 1000, Rate * 20 / 1000);
        return samples;
    }

    /// <summary>"se_locked": two dull, low knocks, the second lower: a door that does not give.</summary>
    public static float[] Locked()
    {
        var samples = new float[Rate * 200 / 1000];
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            var second = t >= 0.09;
            var since = second ? t - 0.09 : t;
            phase += 2 * Math.PI * (second ? 150 : 185) * (1 + 0.3 * Math.Exp(-since / 0.006)) / Rate;
            samples[i] = (float)(Math.Exp(-since / 0.022) * (Math.Sin(phase) + 0.3 * Math.Sin(3 * phase)));
        }
        Fades.Edges(samples, Rate * 2 / 1000, Rate * 20 / 1000);
        return samples;
    }

    /// <summary>"se_put": the tock of a piece settling into its well: a falling body tone, a wood knock and a touch of contact noise.</summary>
    public static float[] Put()
    {
        var samples = new float[Rate * 240 / 1000];
        var noise = new Noise(0x5EED);
        double body = 0;
        var last = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)Rate;
            body += 2 * Math.PI * (175 + 110 * Math.Exp(-t / 0.025)) / Rate;
            var knock = 0.35 * Math.Exp(-t / 0.018) * Math.Sin(2 * Math.PI * 820 * t);
            // Differenced noise keeps only its high part: the click of the contact, not a hiss.
            var white = noise.Next();
            var click = 0.25 * Math.Exp(-t / 0.004) * (white - last);
            last = white;
            samples[i] = (float)(Math.Exp(-t / 0.06) * Math.Sin(body) + knock + click);
        }
        Fades.Edges(samples, Rate * 2 / 1000, Rate * 40 / 1000);
        return samples;
    }

    /// <summary>"se_star": two glass chimes a fifth apart, the second a breath later.</summary>
    public static float[] Star()
    {
        var mix = new Mixdown(Rate * 900 / 1000, loops: false);
        mix.Add(Instruments.Struck(Pitch.Hz(88), 0.85, 0.6f, Instruments.Glass), 0);
        mix.Add(Instruments.Struck(Pitch.Hz(95), 0.8, 0.45f, Instruments.Glass), Rate * 70 / 1000);
        Fades.Edges(mix.Samples, Rate * 2 / 1000, Rate * 120 / 1000);
        return mix.Samples;
    }

    /// <summary>"se_clear": a rising marimba arpeggio that opens into a ringing glass chord.</summary>
    public static float[] Clear()
    {
        var mix = new Mixdown(Rate * 2, loops: false);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            mix.Add(Instruments.Struck(Pitch.Hz(run[i]), 1.2, 0.5f, Instruments.Marimba), Rate * 95 / 1000 * i);
        }
        foreach (var note in new[] { 84, 88, 91 })
        {
            mix.Add(Instruments.Struck(Pitch.Hz(note), 1.55, 0.22f, Instruments.Glass), Rate * 400 / 1000);
        }
        Fades.Edges(mix.Samples, Rate * 2 / 1000, Rate * 250 / 1000);
        return mix.Samples;
    }
}
