using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;

namespace Tessera.Game.Common;

/// <summary>
/// The keys' place on a menu: a frame of four bars a little outside the button it marks, which it
/// follows by hanging under it. It presses nothing itself; the marked button's Enter does.
/// </summary>
public static class MarkerFrame
{
    private const float Bar = 7f;

    /// <param name="size">The frame's outside, a little larger than the buttons it marks.</param>
    public static SceneObject Build(string name, Transform ui, Vector2 size)
    {
        var frame = Ui.Element(name, ui, Ui.Centre, Vector2.Zero, size);
        (Vector2 At, Vector2 Size)[] bars =
        [
            (new Vector2(0f, (size.Y - Bar) / 2f), new Vector2(size.X, Bar)),
            (new Vector2(0f, -(size.Y - Bar) / 2f), new Vector2(size.X, Bar)),
            (new Vector2(-(size.X - Bar) / 2f, 0f), new Vector2(Bar, size.Y)),
            (new Vector2((size.X - Bar) / 2f, 0f), new Vector2(Bar, size.Y)),
        ];
        foreach (var (at, extent) in bars)
        {
            var image = Ui.Image("MarkerBar", frame.Transform, null, Ui.Centre, at, extent);
            image.Color = Palette.Gold;
            image.RaycastTarget = false;
        }
        return frame;
    }

    /// <summary>The frame is its bars; the object itself stays active, to hear the keys.</summary>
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
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = Vector3.One;
        rect.LocalEulerAngles = Vector3.Zero;
    }
}
