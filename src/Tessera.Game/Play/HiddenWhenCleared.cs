using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;

namespace Tessera.Game.Play;

/// <summary>
/// What the clear does to the top bar. The hint cost goes, as it no longer applies and would lie over
/// the clear screen and in its capture, and so does the gear, since any press on the clear screen
/// leads on. The bar's buttons and label stay, dimmed as the card's veil dims the board, and with
/// the veil as it fades in: they take no press any more and must not look as if they did.
/// </summary>
public sealed class HiddenWhenCleared : Behaviour
{
    public GameManager controller = null!;
    public IReadOnlyList<SceneObject> hidden = [];
    public IReadOnlyList<Graphic> veiled = [];
    public SpriteRenderer veil = null!;

    private Rgba[] shown = [];

    /// <summary>True once the clear has begun to dim the bar.</summary>
    public bool IsVeiling => shown.Length > 0;

    protected override void LateUpdate()
    {
        if (!controller.IsClear)
        {
            return;
        }
        if (shown.Length == 0)
        {
            foreach (var item in hidden)
            {
                item.SetActive(false);
            }
            shown = new Rgba[veiled.Count];
            for (var i = 0; i < veiled.Count; i++)
            {
                shown[i] = veiled[i].Color;
            }
        }
        var amount = veil.Enabled ? veil.Color.A : 0f;
        for (var i = 0; i < veiled.Count; i++)
        {
            veiled[i].Color = Palette.UnderVeil(shown[i], amount);
        }
        if (amount >= 1f)
        {
            Enabled = false;
        }
    }
}
