using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle. The anchors mark
/// fractions of the parent's rectangle (together: a point; apart: edges that stretch with it), the
/// size delta adds to the span between the anchors, and the anchored position moves the pivot away
/// from the anchors' reference point. Sizes and positions are canvas units. The local scale and z
/// rotation turn the rectangle, and its children, about the pivot.
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Centre = new(0.5f);

    public Vector2 AnchorMin { get; set; } = Centre;

    public Vector2 AnchorMax { get; set; } = Centre;

    /// <summary>The point the rectangle is placed by and turns about, 0..1 across it from its bottom-left.</summary>
    public Vector2 Pivot { get; set; } = Centre;

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The x and y of <see cref="Transform.LocalPosition"/>: moving one moves the other.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>The rectangle in its own space, pivot at the origin, in canvas units.</summary>
    public Rect Rect => UiFrame.Of(this).Rect;

    /// <summary>The screen pixels the element covers (its bounds, if turned), origin bottom-left.</summary>
    public Rect ScreenRect => UiFrame.Of(this).ScreenBounds;

    public Vector2 ScreenCenter => UiFrame.Of(this).ScreenCenter;
}
