using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>
/// Where a UI element lies: its rectangle in its own space (canvas units, pivot at the origin) and
/// the mapping from that space to screen pixels, parent mappings included. Scale and rotation turn
/// about the pivot, for drawing and for hit tests alike.
/// </summary>
internal readonly struct UiFrame(Matrix3x2 toScreen, Rect rect)
{
    private static readonly Vector2 Centre = new(0.5f);

    public Matrix3x2 ToScreen { get; } = toScreen;

    public Rect Rect { get; } = rect;

    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ToScreen);

    /// <summary>Screen pixels per unit along the element's own x and y axes.</summary>
    public Vector2 AxisScale => new(new Vector2(ToScreen.M11, ToScreen.M12).Length(), new Vector2(ToScreen.M21, ToScreen.M22).Length());

    public Vector2 ScreenSize => Rect.Size * AxisScale;

    public float RotationDegrees => float.RadiansToDegrees(MathF.Atan2(ToScreen.M12, ToScreen.M11));

    /// <summary>The smallest screen rectangle holding the turned and scaled element.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var a = Vector2.Transform(Rect.Min, ToScreen);
            var b = Vector2.Transform(Rect.Max, ToScreen);
            var c = Vector2.Transform(new Vector2(Rect.X, Rect.Y + Rect.Height), ToScreen);
            var d = Vector2.Transform(new Vector2(Rect.X + Rect.Width, Rect.Y), ToScreen);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>A canvas root: the whole screen, in canvas units of the given size.</summary>
    public static UiFrame Root(Transform root, float scaleFactor, Vector2 screenSize)
    {
        var pivot = (root as RectTransform)?.Pivot ?? Centre;
        var size = screenSize / scaleFactor;
        return new UiFrame(
            Matrix3x2.CreateTranslation(pivot * size) * Matrix3x2.CreateScale(scaleFactor),
            new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    /// <summary>
    /// A child placed in its parent's rectangle. A plain transform under a canvas acts as a rectangle
    /// stretched over its parent, moved by its local position.
    /// </summary>
    public static UiFrame Place(Transform node, in UiFrame parent)
    {
        var rect = node as RectTransform;
        var anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rect?.AnchorMax ?? Vector2.One;
        var pivot = rect?.Pivot ?? Centre;
        var sizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        var area = parent.Rect;
        var size = Vector2.Max(Vector2.Zero, (area.Size * (anchorMax - anchorMin)) + sizeDelta);
        var anchorPoint = area.Min + (area.Size * (anchorMin + ((anchorMax - anchorMin) * pivot)));
        var local = node.LocalPosition;
        var scale = node.LocalScale;
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(node.LocalEulerAngles.Z))
            * Matrix3x2.CreateTranslation(anchorPoint + new Vector2(local.X, local.Y));
        return new UiFrame(toParent * parent.ToScreen, new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));
    }

    /// <summary>The frame of any element, found through its parents up to its canvas (or its root).</summary>
    public static UiFrame Of(Transform node)
    {
        if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
        {
            return canvas.RootFrame();
        }
        if (node.Parent is null)
        {
            var screen = node.SceneObject.Engine.Screen;
            return Root(node, 1f, new Vector2(screen.Width, screen.Height));
        }
        return Place(node, Of(node.Parent));
    }

    /// <summary>A squashed element (scale 0) contains nothing.</summary>
    public bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) && Rect.Contains(Vector2.Transform(screenPoint, toLocal));
}
