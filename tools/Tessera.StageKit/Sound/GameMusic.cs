namespace Tessera.StageKit.Sound;

/// <summary>
/// "bgm_game": a calm 40-second loop in C major at 72 beats a minute (12 bars): a soft pad, a round bass,
/// a marimba tune on the pentatonic scale, and from the fifth bar a quiet kalimba arpeggio, the tune and
/// arpeggio under a gentle echo. Everything is mixed round the loop, so it repeats without a seam.
/// </summary>
internal static class GameMusic
{
    private const int BeatsPerMinute = 72;
    private const int BeatsPerBar = 4;

    /// <summary>One beat in samples: 36,750 at 44.1 kHz, a whole number, so the loop ends exactly on a bar line.</summary>
    public const int Beat = Instruments.Rate * 60 / BeatsPerMinute;

    public const int Bars = 12;

    public const int Length = Beat * BeatsPerBar * Bars;

    private static readonly int[] C = [48, 55, 59, 64];
    private static readonly int[] Am = [45, 52, 55, 60];
    private static readonly int[] F = [41, 48, 52, 57];
    private static readonly int[] G6 = [43, 50, 59, 64];
    private static readonly int[] Em = [40, 47, 55, 62];
    private static readonly int[] G = [43, 50, 55, 59];

    private static readonly int[][] Chords = [C, Am, F, G6, C, Em, F, G, Am, Em, F, G6];
    private static readonly int[] BassRoots = [36, 45, 41, 43, 36, 40, 41, 43, 45, 40, 41, 43];
    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];
    private const int ArpeggioFromBar = 4;

    /// <summary>The tune: start beat, MIDI note, length in beats.</summary>
    private static readonly (double Beat, int Note, double Beats)[] Tune =
    [
        (0, 76, 2), (2, 79, 1), (3, 81, 1), (4, 79, 3), (7, 76, 1),
        (8, 72, 1.5), (9.5, 74, 0.5), (10, 76, 2), (12, 74, 4),
        (16, 76, 1), (17, 79, 1), (18, 84, 2), (20, 83, 2), (22, 79, 2),
        (24, 81, 1), (25, 79, 1), (26, 76, 2), (28, 74, 2), (30, 67, 2),
        (32, 72, 2), (34, 76, 2), (36, 79, 2), (38, 76, 1), (39, 74, 1),
        (40, 72, 2), (42, 69, 2), (44, 71, 2), (46, 74, 2),
    ];

    public static float[] Render()
    {
        var bar = Beat * BeatsPerBar;
        var bed = new Mixdown(Length, loops: true);
        var lead = new Mixdown(Length, loops: true);
        var beatSeconds = Beat / (double)Instruments.Rate;

        for (var b = 0; b < Bars; b++)
        {
            // Each chord swells in over its bar's first beat and lets go over the next bar's first, so chords overlap.
            foreach (var note in Chords[b])
            {
                bed.Add(Instruments.Pad(Pitch.Hz(note), BeatsPerBar * beatSeconds + 1.2, 0.09f, attack: 0.9, release: 1.4), b * bar);
            }
            bed.Add(Instruments.Bass(Pitch.Hz(BassRoots[b]), 2 * beatSeconds + 0.3, 0.32f), b * bar);
            bed.Add(Instruments.Bass(Pitch.Hz(BassRoots[b]), 2 * beatSeconds + 0.3, 0.24f), b * bar + 2 * Beat);
            if (b >= ArpeggioFromBar)
            {
                for (var step = 0; step < Arpeggio.Length; step++)
                {
                    var velocity = step % 2 == 0 ? 0.09f : 0.065f;
                    var note = Instruments.Struck(Pitch.Hz(Chords[b][Arpeggio[step]] + 12), 1.6, velocity, Instruments.Kalimba);
                    lead.Add(note, b * bar + step * Beat / 2);
                }
            }
        }
        foreach (var (beat, note, beats) in Tune)
        {
            var ring = Math.Max(1.6, beats * beatSeconds + 0.8);
            lead.Add(Instruments.Struck(Pitch.Hz(note), ring, 0.3f, Instruments.Marimba), (int)(beat * Beat));
        }

        // A dotted-eighth echo: it falls between the beats and fills the tune's pauses.
        var echoed = LoopEcho.Apply(lead.Samples, Beat * 3 / 4, feedback: 0.38f, wet: 0.32f);
        var mix = new Mixdown(Length, loops: true);
        mix.Add(bed);
        mix.Add(echoed, 0);
        return mix.Samples;
    }
}
