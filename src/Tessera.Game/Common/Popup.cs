using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Common;

/// <summary>
/// The popup the difficulty select and the result screen share: a veil, a paper panel, a star on its
/// top edge. While it shows, its veil takes every press off the panel, so nothing under it is reached,
/// by the pointer, a key or the pad.
/// </summary>
public static class Popup
{
    public static readonly Vector2 PanelSize = new(520f, 400f);

    /// <summary>Builds the popup hidden; returns the panel, for the texts and buttons laid on it.</summary>
    public static Transform Build(Transform canvas)
    {
        var veil = Ui.Stretched(PopupNames.Veil, canvas).AddComponent<Image>();
        veil.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/Common/popup_veil");
        var panel = Ui.Image(PopupNames.Panel, canvas, "Textures/Common/popup_panel", Ui.Centre, Vector2.Zero, PanelSize);
        var star = Ui.Image(PopupNames.Star, panel.Transform, "Textures/Common/star_big_on", Ui.Centre, new Vector2(0f, PanelSize.Y / 2f), new Vector2(120f, 120f));
        foreach (var image in new[] { veil, panel, star })
        {
            image.Enabled = false;
            image.RaycastTarget = true;
        }
        return panel.Transform;
    }

    /// <summary>This frame's press, key or pad button, which a shown popup takes for itself; what it was not meant for it closes the popup.</summary>
    public static bool Pressed(GameEngine engine) =>
        engine.Input.Pointer.WentDown || engine.Input.AnyKeyOrButton;

    /// <summary>This frame's press landed on the veil, off the panel.</summary>
    public static bool PressedOffThePanel(GameEngine engine) =>
        engine.Input.Pointer.WentDown && engine.EventSystem.Raycast(engine.Input.Pointer.Position)?.Name == PopupNames.Veil;
}
