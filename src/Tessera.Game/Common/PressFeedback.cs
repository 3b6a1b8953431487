using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tweening;
using Tessera.Engine.UI;
using Tessera.Game.Services;

namespace Tessera.Game.Common;

/// <summary>
/// What every button does under the finger: it grows when a press begins on it (most with the click
/// sound) and returns to its size when the press ends. Each button class sets the numbers.
/// </summary>
public sealed class PressFeedback : Behaviour, ISelectHandler, IPressEndHandler
{
    private float selectedScale = 1.2f;
    private string? soundKey = GlobalParams.BUTTON_SE_KEY;
    private Func<bool>? isGuarded;
    private bool guardsPressEnd;

    /// <summary>Adds the feedback to a button's object with its class's numbers.</summary>
    public static PressFeedback Attach(SceneObject button, float selectedScale, string? soundKey, Func<bool>? isGuarded = null, bool guardsPressEnd = false)
    {
        var feedback = button.AddComponent<PressFeedback>();
        feedback.selectedScale = selectedScale;
        feedback.soundKey = soundKey;
        feedback.isGuarded = isGuarded;
        feedback.guardsPressEnd = guardsPressEnd;
        return feedback;
    }

    public void OnSelect()
    {
        if (isGuarded?.Invoke() == true)
        {
            return;
        }
        if (soundKey is not null)
        {
            SoundManager.Instance!.PlaySe(soundKey);
        }
        Transform.TweenScale(new Vector3(selectedScale, selectedScale, 0f), 0.025f);
    }

    public void OnPressEnd()
    {
        if (guardsPressEnd && isGuarded?.Invoke() == true)
        {
            return;
        }
        Transform.TweenScale(new Vector3(1f, 1f, 0f), 0.05f);
    }
}
