namespace Tessera.Game.Services;

/// <summary>The one preference the player sets: whether the sound is muted.</summary>
public sealed class PrefsManager : SingletonBehaviour<PrefsManager>
{
    public const string SOUND_MUTE_KEY = "SOUND_MUTE_KEY";

    /// <summary>Muted only when the stored value is exactly 1.</summary>
    public bool GetSoundMute() => Engine.Store.GetInt(SOUND_MUTE_KEY, 0) == 1;

    /// <summary>Written without a flush; it becomes permanent at the store's next save.</summary>
    public void SetSoundMute(bool isMute) => Engine.Store.SetInt(SOUND_MUTE_KEY, isMute ? 1 : 0);
}
