/*
 * Repaints the mute picture whenever SoundSwitch reports a flip. A click only calls
 * SoundSwitch.Toggle, whose event comes back to SetButtonImage, so flips made here and elsewhere
 * take the same path. Start paints the first picture, before any flip.
 */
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
        // No sound key, because SoundSwitch.Toggle queues the click sound itself.
        PressFeedback.Attach(SceneObject, 1.3f, soundKey: null);
        // The settings panel flips the same switch.
        SoundSwitch.Toggled += _show;
    }

    protected override void Start() => SetButtonImage();

    /// <summary>
    /// The run's listener list outlives the scene, so a later flip would otherwise call a destroyed
    /// button.
    /// </summary>
    protected override void OnDestroy() => SoundSwitch.Toggled -= _show;

#pragma warning disable CA1822 // the button's click handler, bound on its component as the scene set-up binds them
    public void OnClick() => SoundSwitch.Toggle();
#pragma warning restore CA1822

    private void SetButtonImage()
    {
        var sprite = Engine.Resources.LoadSprite(PrefsManager.Instance!.GetSoundMute() ? "Textures/Title/btn_sound_off" : "Textures/Title/btn_sound_on");
        var button = SceneObject.Find(ObjectName)!.RequireComponent<Button>();
        (button.TargetImage ?? button.SceneObject.RequireComponent<Image>()).Sprite = sprite;
    }
}
