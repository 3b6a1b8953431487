using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Services;

namespace Tessera.Game.Title;

/// <summary>The title's start button: straight to the difficulty select.</summary>
public sealed class StartButton : Behaviour
{
    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.15f, GlobalParams.BUTTON_SE_KEY);

    public void OnClick() => Engine.Scenes.Load(DifficultManager.SceneName);
}
