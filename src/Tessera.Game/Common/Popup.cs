using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Common;

/// <summary>The popup the difficulty select and the result screen share: a veil, a paper panel, a star on its top edge.</summary>
public static class Popup
{
    public static readonly Vector2 PanelSize = new(520f, 400f);

    /// <summary>Builds the popup hidden; returns the panel, for the texts and buttons laid on it.</summary>
    /// <param name="catchesPresses">Whether the veil keeps presses from what lies under it.</param>
    public static Transform Build(Transform canvas, bool catchesPresses)
    {
        var veil = Ui.Stretched(PopupNames.Veil, canvas).AddComponent<Image>();
        veil.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/Common/popup_veil");
        var panel = Ui.Image(PopupNames.Panel, canvas, "Textures/Common/popup_panel", Ui.Centre, Vector2.Zero, PanelSize);
        var star = Ui.Image(PopupNames.Star, panel.Transform, "Textures/Common/star_big_on", Ui.Centre, new Vector2(0f, PanelSize.Y / 2f), new Vector2(120f, 120f));
        foreach (var image in new[] { veil, panel, star })
        {
            image.Enabled = false;
            image.RaycastTarget = catchesPresses;
        }
        return panel.Transform;
    }
}
