namespace Tessera.StageKit.Sound;

/// <summary>
/// Every sound the game asks for, where it goes, and the level it is brought to. Effects are matched by
/// their loudest 50 ms, so a short pop and a long chord are heard equally loud; the music sits lower, under them.
/// </summary>
internal static class SoundCatalogue
{
    internal sealed record Entry(string ResourcePath, Func<float[]> Render, bool IsMusic);

    public const double EffectMomentaryDb = -13;
    public const double EffectCeilingDb = -1;
    public const double MusicRmsDb = -20;
    public const double MusicCeilingDb = -3;

    public static readonly IReadOnlyList<Entry> All =
    [
        new("Audio/BGM/bgm_game", GameMusic.Render, IsMusic: true),
        new("Audio/SE/se_button", Effects.Button, IsMusic: false),
        new("Audio/SE/se_put", Effects.Put, IsMusic: false),
        new("Audio/SE/se_locked", Effects.Locked, IsMusic: false),
        new("Audio/SE/se_star", Effects.Star, IsMusic: false),
        new("Audio/SE/se_clear", Effects.Clear, IsMusic: false),
    ];

    /// <summary>Renders the sound and brings it to its level.</summary>
    public static float[] Make(Entry entry)
    {
        var samples = entry.Render();
        if (entry.IsMusic)
        {
            Levels.Normalise(samples, Levels.RmsDb(samples), MusicRmsDb, MusicCeilingDb);
        }
        else
        {
            Levels.Normalise(samples, Levels.MomentaryDb(samples), EffectMomentaryDb, EffectCeilingDb);
        }
        return samples;
    }
}
