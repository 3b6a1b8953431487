using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;

namespace Tessera.Desktop.Window;

/// <summary>Where the window was and how big, in desktop pixels, and whether it covered the screen.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    // Larger than any desktop; anything outside is a damaged file, not a window.
    private const int Limit = 1 << 15;
    private const int SmallestSide = 64;

    /// <summary>How much of the window must lie on a display for the player to see it and take hold of it.</summary>
    private const int VisibleSide = 64;

    [JsonIgnore]
    public bool IsSane =>
        Width is >= SmallestSide and <= Limit && Height is >= SmallestSide and <= Limit
        && X is > -Limit and < Limit && Y is > -Limit and < Limit;

    /// <summary>
    /// Where the window opens: where it was, while enough of it lies on a display; else, when the display it
    /// was on is gone (an unplugged monitor), moved onto the nearest display, as far inside it as its size allows.
    /// </summary>
    public Point PositionOn(IReadOnlyList<Rectangle> displays)
    {
        var window = new Rectangle(X, Y, Width, Height);
        if (displays.Count == 0 || displays.Any(display => Shows(display, window)))
        {
            return window.Location;
        }
        var nearest = displays.MinBy(display => DistanceSquared(display, window));
        return new Point(
            Math.Clamp(X, nearest.Left, Math.Max(nearest.Left, nearest.Right - Width)),
            Math.Clamp(Y, nearest.Top, Math.Max(nearest.Top, nearest.Bottom - Height)));
    }

    private static bool Shows(Rectangle display, Rectangle window)
    {
        var seen = Rectangle.Intersect(display, window);
        return seen.Width >= Math.Min(VisibleSide, window.Width) && seen.Height >= Math.Min(VisibleSide, window.Height);
    }

    /// <summary>The gap between the two, squared: 0 where they touch or overlap.</summary>
    private static long DistanceSquared(Rectangle display, Rectangle window)
    {
        long dx = Math.Max(0, Math.Max(display.Left - window.Right, window.Left - display.Right));
        long dy = Math.Max(0, Math.Max(display.Top - window.Bottom, window.Top - display.Bottom));
        return (dx * dx) + (dy * dy);
    }
}
