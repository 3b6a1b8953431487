using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;

namespace Tessera.Game.Services;

/// <summary>The on-screen sound switch: flips the stored mute flag and shows it.</summary>
public sealed class SoundButton : Behaviour
{
    public const string ObjectName = "SoundButton";

    private readonly Action _show;

    public SoundButton() => _show = SetButtonImage;

    protected override void Awake()
    {
        PressFeedback.Attach(SceneObject, 1.3f, soundKey: null);
        // The settings panel flips the same switch.
        SoundSwitch.Toggled += _show;
        Engine.Audio.DeviceMissing += _show;
    }

    protected override void Start() => SetButtonImage();

    protected override void OnDestroy()
    {
        SoundSwitch.Toggled -= _show;
        Engine.Audio.DeviceMissing -= _show;
    }

#pragma warning disable CA1822 // the button's click handler, bound on its component as the scene set-up binds them
    public void OnClick() => SoundSwitch.Toggle();
#pragma warning restore CA1822

    // With no device the switch shows the speaker off, dimmed, and takes no press: nothing could play.
    private void SetButtonImage()
    {
        var present = Engine.Audio.HasDevice;
        var sprite = Engine.Resources.LoadSprite(!present || PrefsManager.Instance!.GetSoundMute() ? "Textures/Title/btn_sound_off" : "Textures/Title/btn_sound_on");
        var button = SceneObject.Find(ObjectName)!.RequireComponent<Button>();
        var image = button.TargetImage ?? button.SceneObject.RequireComponent<Image>();
        image.Sprite = sprite;
        image.Color = image.Color.WithAlpha(present ? 1f : SoundSwitch.UnavailableAlpha);
        button.Interactable = present;
    }
}
