using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Endless;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;

namespace Tessera.Game.Play;

/// <summary>Leaves the stage for the stage select (a made stage for where the player came from: the endless screen, or the title for the daily stage), unless the stage is cleared. While a block is held, it puts the block back instead (Escape reaches it so).</summary>
public sealed class BackButton : Behaviour
{
    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY, IsGuarded);

    public void OnClick()
    {
        if (PlayLocks.IsLocked() || PlayLocks.Controller()?.PutBackHeld() == true)
        {
            return;
        }
        SoundManager.Instance!.PlayBgm(GlobalParams.BGM_GAME_KEY);
        Engine.Fader.Transition(MadeStages.Current?.HomeScene ?? StageSelectManager.SceneName, 0.5f);
    }

    // Putting a held block back is no press of the button: no feedback.
    private static bool IsGuarded() => PlayLocks.IsLocked() || PlayLocks.Controller()?.AnyBlockHeld() == true;
}
