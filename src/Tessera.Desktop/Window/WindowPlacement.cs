using System.Globalization;
using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;

namespace Tessera.Desktop.Window;

/// <summary>
/// Where the window was and how big, in desktop pixels, and whether it covered the screen. The place
/// is the corner of the window's frame (<see cref="WindowFrame"/>), the corner it is put back at; the
/// size is its inside's.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    // Larger than any desktop; a size outside is a damaged file, not a window.
    private const int Limit = 1 << 15;
    private const int SmallestSide = 64;

    [JsonIgnore]
    public bool HasUsableSize => Width is >= SmallestSide and <= Limit && Height is >= SmallestSide and <= Limit;

    /// <summary>
    /// Where the window opens: where it was, while every part of it lies on a display; else moved
    /// wholly onto the nearest display that can hold it (or into the corner of the nearest, when it
    /// is larger than any), with what was wrong in a sentence.
    /// </summary>
    public (Rectangle Bounds, string? Moved) PlaceOn(IReadOnlyList<Rectangle> displays)
    {
        // A place far beyond any desktop is only far off: held near enough that no sum overflows.
        var window = new Rectangle(Math.Clamp(X, -Limit, Limit), Math.Clamp(Y, -Limit, Limit), Width, Height);
        if (displays.Count == 0 || Covered(displays, window) == (long)Width * Height)
        {
            return (window, null);
        }
        var holding = displays.Where(d => d.Width >= Width && d.Height >= Height).ToList();
        var nearest = (holding.Count > 0 ? holding : displays).MinBy(d => (Distance(d, window), -Overlap(d, window)));
        var moved = new Rectangle(
            Math.Clamp(window.X, nearest.Left, Math.Max(nearest.Left, nearest.Right - Width)),
            Math.Clamp(window.Y, nearest.Top, Math.Max(nearest.Top, nearest.Bottom - Height)),
            Width,
            Height);
        var where = displays.Any(d => d.Intersects(window)) ? "partly off the screen" : "off every display";
        return (moved, string.Create(
            CultureInfo.InvariantCulture,
            $"The window was remembered {where} ({Width}x{Height} at {X},{Y}); it opens at {moved.X},{moved.Y}, wholly on the display at {nearest.X},{nearest.Y} ({nearest.Width}x{nearest.Height})."));
    }

    /// <summary>How much of the window the displays show (displays do not overlap one another).</summary>
    private static long Covered(IReadOnlyList<Rectangle> displays, Rectangle window) => displays.Sum(d => Overlap(d, window));

    private static long Overlap(Rectangle display, Rectangle window)
    {
        var seen = Rectangle.Intersect(display, window);
        return (long)seen.Width * seen.Height;
    }

    /// <summary>The gap between the two, squared: 0 where they touch or overlap.</summary>
    private static long Distance(Rectangle display, Rectangle window)
    {
        long dx = Math.Max(0, Math.Max(display.Left - window.Right, window.Left - display.Right));
        long dy = Math.Max(0, Math.Max(display.Top - window.Bottom, window.Top - display.Bottom));
        return (dx * dx) + (dy * dy);
    }
}
