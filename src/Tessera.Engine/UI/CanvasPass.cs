/*
 * Walks a canvas's transform tree depth first, handing the draw list to the enabled graphics it
 * meets and placing each child's frame within its parent's.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.UI;

/// <summary>Draws a canvas's elements in hierarchy order: parents before children, siblings in order.</summary>
internal static class CanvasPass
{
    /// <summary>
    /// The root is not tested with UiTree.Walks; only its descendants are.
    /// </summary>
    public static void Draw(Canvas canvas, DrawList list) => DrawTree(canvas.Transform, canvas.RootFrame(), list);

    private static void DrawTree(Transform node, in UiFrame frame, DrawList list)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
            {
                graphic.Draw(list, frame);
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            // A child turned down here is skipped with its whole subtree.
            if (UiTree.Walks(child))
            {
                DrawTree(child, UiFrame.Place(child, frame), list);
            }
        }
    }
}
