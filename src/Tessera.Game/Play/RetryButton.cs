using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>Starts the same stage again, unless it is cleared. Plays no sound of its own on the click.</summary>
public sealed class RetryButton : Behaviour
{
    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY, PlayLocks.IsLocked);

    public void OnClick()
    {
        if (!PlayLocks.IsLocked())
        {
            Engine.Fader.Transition(GameManager.SceneName, 0.2f);
        }
    }
}
