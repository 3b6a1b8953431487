namespace Tessera.Game.Services;

/// <summary>Sound on or off: the stored mute flag flipped and applied, with the click sound.</summary>
public static class SoundSwitch
{
    public static void Toggle()
    {
        var prefs = PrefsManager.Instance!;
        prefs.SetSoundMute(!prefs.GetSoundMute());
        SoundManager.Instance!.volume.mute = prefs.GetSoundMute();
        SoundManager.Instance.PlaySe(GlobalParams.BUTTON_SE_KEY);
    }
}
