using Tessera.Game.Services;

namespace Tessera.Game.Play;

public static partial class Utility
{
    /// <summary>A scene's sound start: the stored mute, then the game's music (not restarted if it plays).</summary>
    public static void InitSceneSound()
    {
        SoundManager.Instance!.volume.mute = PrefsManager.Instance!.GetSoundMute();
        SoundManager.Instance.PlayBgm(GlobalParams.BGM_GAME_KEY);
    }
}
