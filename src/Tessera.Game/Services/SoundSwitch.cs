namespace Tessera.Game.Services;

/// <summary>Sound on or off: the stored mute flag flipped and applied, with the click sound.</summary>
public static class SoundSwitch
{
    /// <summary>After every flip, so that every switch on the screen shows the new state.</summary>
    public static event Action? Toggled
    {
        add => RunState.Current.SoundToggled += value;
        remove => RunState.Current.SoundToggled -= value;
    }

    /// <summary>How a sound switch shows that no device could be opened.</summary>
    public const float UnavailableAlpha = 0.4f;

    /// <summary>With no sound device there is nothing to turn on or off: every switch shows that, and the keys do nothing.</summary>
    public static void Toggle()
    {
        if (!Tessera.Engine.Core.GameEngine.Current.Audio.HasDevice)
        {
            return;
        }
        var prefs = PrefsManager.Instance!;
        prefs.SetSoundMute(!prefs.GetSoundMute());
        SoundManager.Instance!.volume.mute = prefs.GetSoundMute();
        SoundManager.Instance.PlaySe(GlobalParams.BUTTON_SE_KEY);
        RunState.Current.SoundToggled?.Invoke();
    }
}
