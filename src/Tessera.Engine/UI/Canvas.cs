using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the world: its rectangle is the whole screen, measured in
/// canvas units that a <see cref="CanvasScaler"/> on the same object turns into pixels (one pixel a
/// unit without one). Canvases draw by sort order, then creation order; a canvas nested inside
/// another is not part of the outer one's drawing but takes its own turn, over the whole screen.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => GetComponent<CanvasScaler>() is { Enabled: true } scaler ? scaler.ScaleFactor : 1f;

    internal UiFrame RootFrame()
    {
        var screen = Engine.Screen;
        return UiFrame.Root(Transform, ScaleFactor, new Vector2(screen.Width, screen.Height));
    }
}
