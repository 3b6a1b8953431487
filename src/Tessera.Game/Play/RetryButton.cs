using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>Starts the same stage again through the controller, which decides when it may; the press feedback plays the one click sound.</summary>
public sealed class RetryButton : Behaviour
{
    public GameManager controller = null!;

    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY, () => !controller.CanRetry);

    public void OnClick() => controller.Retry();
}
