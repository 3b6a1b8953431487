using System.Globalization;

namespace Tessera.Desktop.Window;

/// <summary>The virtual screen's size in pixels, written WIDTHxHEIGHT on the command line.</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    // Larger render targets than this are not available on every GPU.
    public const int MaxSide = 8192;

    // Below this the screens' texts and buttons no longer fit, and the window, which keeps a usable smallest size, would only show them scaled up blurred.
    public const int MinSide = 240;

    // The widest and the tallest shapes the virtual screen takes; a window beyond them gets bars.
    // Screens sold as 21:9 are up to 64:27 (2560 × 1080), so the range reaches a little past it.
    private const double WidestAspect = 2.4;
    private const double TallestAspect = 1 / WidestAspect;

    public static ScreenSize Default => new(720, 1280);

    /// <summary>
    /// The virtual screen a window of that size shows, this one being the screen asked for: the
    /// window's shape at this height, so the game fills the window and its layout keeps its scale.
    /// A window of this shape, to within its rounding, keeps this size exactly.
    /// </summary>
    public ScreenSize ForWindow(int windowWidth, int windowHeight)
    {
        if (windowWidth < 1 || windowHeight < 1)
        {
            return this;
        }
        var picture = Letterbox.Fit(windowWidth, windowHeight, this).Picture;
        if (windowWidth - picture.Width <= 2 && windowHeight - picture.Height <= 2)
        {
            return this;
        }
        var aspect = Math.Clamp((double)windowWidth / windowHeight, TallestAspect, WidestAspect);
        return new ScreenSize(Math.Clamp((int)Math.Round(Height * aspect), 1, MaxSide), Height);
    }

    public static bool TryParse(string text, out ScreenSize size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < MinSide or > MaxSide
            || height is < MinSide or > MaxSide)
        {
            return false;
        }
        size = new ScreenSize(width, height);
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}
