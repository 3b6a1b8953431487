using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Common;

/// <summary>
/// The keys' and the pad's place on a menu: a frame of four bars a little outside the button it
/// marks, whatever the button's size, which it follows by hanging under it. It presses nothing itself.
/// </summary>
public static class MarkerFrame
{
    private const float Bar = 7f;

    /// <summary>How far the frame's outside stands beyond the button's edges.</summary>
    private const float Margin = 12f;

    public static SceneObject Build(string name, Transform ui)
    {
        var frame = Ui.Element(name, ui, Ui.Centre, Vector2.Zero, Vector2.Zero);
        // Each bar lies along one edge of the frame, its length the edge's.
        (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 At, Vector2 Size)[] bars =
        [
            (new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -Bar / 2f), new Vector2(0f, Bar)),
            (Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Bar / 2f), new Vector2(0f, Bar)),
            (Vector2.Zero, new Vector2(0f, 1f), new Vector2(Bar / 2f, 0f), new Vector2(Bar, 0f)),
            (new Vector2(1f, 0f), Vector2.One, new Vector2(-Bar / 2f, 0f), new Vector2(Bar, 0f)),
        ];
        foreach (var (anchorMin, anchorMax, at, extent) in bars)
        {
            var image = Ui.Image("MarkerBar", frame.Transform, null, Ui.Centre, at, extent);
            var rect = (RectTransform)image.SceneObject.Transform;
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.AnchoredPosition = at;
            image.Color = Palette.Gold;
            image.RaycastTarget = false;
        }
        return frame;
    }

    /// <summary>The frame is its bars; the object itself stays active, to answer the keys and the pad.</summary>
    public static void Show(Transform frame, bool shown)
    {
        for (var i = 0; i < frame.ChildCount; i++)
        {
            var bar = frame.GetChild(i);
            if (bar.SceneObject.ActiveSelf != shown)
            {
                bar.SceneObject.SetActive(shown);
            }
        }
    }

    /// <summary>Hangs the frame, shown, round the button.</summary>
    public static void MoveTo(Transform frame, SceneObject button)
    {
        Show(frame, true);
        var rect = (RectTransform)frame;
        rect.SetParent(button.Transform, keepWorldPosition: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(2f * Margin);
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = Vector3.One;
        rect.LocalEulerAngles = Vector3.Zero;
    }
}
