using Tessera.Engine.Core;
using Tessera.Engine.Input;

namespace Tessera.Game.Controls;

/// <summary>
/// A prompt told twice, once in keys and once in pad buttons: it shows the keys' version, or the
/// pad's once the pad was pressed last, and turns again whenever the player changes hands.
/// </summary>
public sealed class DevicePrompt : Behaviour
{
    public SceneObject keys = null!;
    public SceneObject pad = null!;

    /// <summary>Puts the prompt on <paramref name="holder"/>, which holds both versions.</summary>
    public static DevicePrompt Attach(SceneObject holder, SceneObject keys, SceneObject pad)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var prompt = holder.AddComponent<DevicePrompt>();
        prompt.keys = keys;
        prompt.pad = pad;
        return prompt;
    }

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var onPad = Engine.Input.LastDevice == InputDevice.Pad;
        if (pad.ActiveSelf != onPad)
        {
            pad.SetActive(onPad);
        }
        if (keys.ActiveSelf == onPad)
        {
            keys.SetActive(!onPad);
        }
    }
}
