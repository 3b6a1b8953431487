/*
 * Checks the synthesised music and effects as sample arrays, without playing or writing them. The
 * music must last the right time, join its end to its start and keep its set loudness; the effects
 * must be short, start and end quietly, and match each other in loudness. Sounds are made through
 * the catalogue, so its level settings are tested along with the instruments.
 */
using Tessera.StageKit.Sound;

namespace Tessera.StageKit.Tests.Sound;

public sealed class SoundCatalogueTests
{
    /// <summary>
    /// Rendered once and shared by the music tests, which only read it; a test that sorts or
    /// changes samples needs its own array.
    /// </summary>
    private static readonly Lazy<float[]> Music = new(() => SoundCatalogue.Make(SoundCatalogue.All[0]));

    public static TheoryData<string> EffectNames => new() { "se_button", "se_put", "se_locked", "se_star", "se_clear" };

    [Fact]
    public void Catalogue_HoldsTheSixSoundsTheGameAsksFor() =>
        Assert.Equal(
            ["Audio/BGM/bgm_game", "Audio/SE/se_button", "Audio/SE/se_put", "Audio/SE/se_locked", "Audio/SE/se_star", "Audio/SE/se_clear"],
            SoundCatalogue.All.Select(e => e.ResourcePath));

    [Fact]
    public void Music_Lasts30To60Seconds_EndingOnABarLine()
    {
        var seconds = Music.Value.Length / (double)Instruments.Rate;

        Assert.InRange(seconds, 30, 60);
        // The length must be a whole number of bars of four beats, with Beat counted in samples,
        // or the loop would restart off the beat.
        Assert.Equal(0, Music.Value.Length % (GameMusic.Beat * 4));
    }

    [Fact]
    public void Music_JoinsItsStartWithoutAStep()
    {
        // The jump from the last sample to the first must be no bigger than the steps the music takes anyway.
        var samples = Music.Value;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }
        Array.Sort(steps);
        // The limit is the 99.9th percentile, not the largest step, so a few rare jumps can't
        // loosen it: of 1,000,000 steps, 999 lie above it.
        var usual = steps[(int)(steps.Length * 0.999)];

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= usual, $"seam step {Math.Abs(samples[0] - samples[^1])}, usual steps up to {usual}");
    }

    [Fact]
    public void Music_SitsBelowTheEffects_AndNeverClips()
    {
        Assert.Equal(SoundCatalogue.MusicRmsDb, Levels.RmsDb(Music.Value), 0.1);
        // The 0.01 dB leaves room for float rounding at the ceiling.
        Assert.True(Levels.PeakDb(Music.Value) <= SoundCatalogue.MusicCeilingDb + 0.01);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effect_StartsAndEndsInSilence_AndIsShort(string name)
    {
        var samples = Effect(name);

        Assert.InRange(samples.Length / (double)Instruments.Rate, 0.05, 2.5);
        Assert.Equal(0, samples[0], 1e-6f);
        Assert.Equal(0, samples[^1], 1e-6f);
        // The sound ramps up from and down to silence: its first and last quarter millisecond stay far
        // below its body, so neither edge is a jump.
        var edge = Instruments.Rate / 4000;
        // Twenty decibels lower means at most a tenth of the peak amplitude. At a rate of 44100
        // the edge would be 11 samples.
        Assert.True(Levels.PeakDb(samples.AsSpan(0, edge)) < Levels.PeakDb(samples) - 20);
        Assert.True(Levels.PeakDb(samples.AsSpan(samples.Length - edge)) < Levels.PeakDb(samples) - 20);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_AreEquallyLoud_WithHeadroom(string name)
    {
        var samples = Effect(name);

        // Effects may differ from the shared target by 1 dB either way, so two of them lie at most
        // 2 dB apart.
        Assert.Equal(SoundCatalogue.EffectMomentaryDb, Levels.MomentaryDb(samples), 1.0);
        Assert.True(Levels.PeakDb(samples) <= SoundCatalogue.EffectCeilingDb + 0.01);
    }

    [Fact]
    public void Rendering_IsTheSameEveryTime() =>
        Assert.Equal(Effects.Put(), Effects.Put());

    /// <summary>
    /// The slash makes the whole file name match, and Single throws if no entry or more than one
    /// fits.
    /// </summary>
    private static float[] Effect(string name) =>
        SoundCatalogue.Make(SoundCatalogue.All.Single(e => e.ResourcePath.EndsWith("/" + name, StringComparison.Ordinal)));
}
