using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>Takes back the stage's latest move; dimmed and deaf while there is none to take back.</summary>
public sealed class UndoButton : Behaviour
{
    private const float DimmedAlpha = 0.4f;

    public GameManager controller = null!;
    private Button? button;

    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY, IsGuarded);

    protected override void Update()
    {
        button ??= SceneObject.RequireComponent<Button>();
        var usable = controller.HasMoves;
        if (button.Interactable == usable)
        {
            return;
        }
        button.Interactable = usable;
        if (button.TargetImage is { } image)
        {
            image.Color = image.Color.WithAlpha(usable ? 1f : DimmedAlpha);
        }
    }

    public void OnClick() => controller.Undo();

    // A press while a block is under a finger or in flight is not an undo: no feedback either.
    private bool IsGuarded() => !controller.HasMoves || controller.AnyBlockBusy();
}
