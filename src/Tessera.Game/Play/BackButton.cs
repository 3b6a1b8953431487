using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;

namespace Tessera.Game.Play;

/// <summary>Leaves the stage for the stage select (a made stage for the endless screen), unless the stage is cleared.</summary>
public sealed class BackButton : Behaviour
{
    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY, PlayLocks.IsLocked);

    public void OnClick()
    {
        if (PlayLocks.IsLocked())
        {
            return;
        }
        SoundManager.Instance!.PlayBgm(GlobalParams.BGM_GAME_KEY);
        Engine.Fader.Transition(MadeStages.Current is null ? StageSelectManager.SceneName : EndlessManager.SceneName, 0.5f);
    }
}
