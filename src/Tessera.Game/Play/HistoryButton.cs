using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>
/// The undo button, which takes back the stage's latest move, or the redo button beside it, which
/// puts back what undo took; each dimmed and deaf while it has nothing to do.
/// </summary>
public sealed class HistoryButton : Behaviour
{
    private const float DimmedAlpha = 0.4f;

    public GameManager controller = null!;

    /// <summary>The redo button; else the undo button.</summary>
    public bool redoes;

    private Button? button;

    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.3f, GlobalParams.BUTTON_SE_KEY, IsGuarded);

    protected override void Update()
    {
        button ??= SceneObject.RequireComponent<Button>();
        var usable = HasWork;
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

    public void OnClick()
    {
        if (redoes)
        {
            controller.Redo();
        }
        else
        {
            controller.Undo();
        }
    }

    private bool HasWork => redoes ? controller.HasRedo : controller.HasMoves;

    // A press while a block is under a finger or in flight is not an undo or a redo: no feedback either.
    private bool IsGuarded() => !HasWork || controller.AnyBlockBusy();
}
