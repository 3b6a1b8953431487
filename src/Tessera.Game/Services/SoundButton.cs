using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;

namespace Tessera.Game.Services;

/// <summary>The on-screen sound switch: flips the stored mute flag and shows it.</summary>
public sealed class SoundButton : Behaviour
{
    public const string ObjectName = "SoundButton";

    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, soundKey: null);

    protected override void Start() => SetButtonImage();

    public void OnClick()
    {
        SoundSwitch.Toggle();
        SetButtonImage();
    }

    private void SetButtonImage()
    {
        var sprite = Engine.Resources.LoadSprite(PrefsManager.Instance!.GetSoundMute() ? "Textures/Title/btn_sound_off" : "Textures/Title/btn_sound_on");
        var button = SceneObject.Find(ObjectName)!.RequireComponent<Button>();
        (button.TargetImage ?? button.SceneObject.RequireComponent<Image>()).Sprite = sprite;
    }
}
