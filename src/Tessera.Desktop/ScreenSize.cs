using System.Globalization;

namespace Tessera.Desktop;

/// <summary>The virtual screen's size in pixels, written WIDTHxHEIGHT on the command line.</summary>
internal readonly record struct ScreenSize(int Width, int Height)
{
    // Larger render targets than this are not available on every GPU.
    public const int MaxSide = 8192;

    // Below this the screens' texts and buttons no longer fit, and the window, which keeps a usable smallest size, would only show them scaled up blurred.
    public const int MinSide = 240;

    public static ScreenSize Default => new(720, 1280);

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
