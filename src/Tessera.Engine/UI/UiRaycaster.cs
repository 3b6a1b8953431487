using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>
/// Finds what a press lands on: the topmost element under the point that is a raycast target
/// (an enabled graphic that catches presses) or an enabled button, in reverse drawing order.
/// </summary>
internal static class UiRaycaster
{
    public static SceneObject? Topmost(CanvasList canvases, Vector2 point)
    {
        canvases.Sort();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var hit = HitTest(canvas.Transform, canvas.RootFrame(), point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>The button a press on this element goes to: its own, or the nearest one above it within its canvas.</summary>
    public static Button? ButtonOf(SceneObject element)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is { Enabled: true } button)
            {
                return button;
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    private static SceneObject? HitTest(Transform node, in UiFrame frame, Vector2 point)
    {
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (!UiTree.Walks(child))
            {
                continue;
            }
            var hit = HitTest(child, UiFrame.Place(child, frame), point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return IsTarget(node.SceneObject) && frame.Contains(point) ? node.SceneObject : null;
    }

    private static bool IsTarget(SceneObject element)
    {
        var components = element.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true, IsDestroyed: false, RaycastTarget: true }:
                case Button { Enabled: true, IsDestroyed: false }:
                    return true;
            }
        }
        return false;
    }
}
