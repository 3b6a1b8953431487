using System.Text.Json.Serialization;

namespace Tessera.Desktop;

/// <summary>Where the window was and how big, in desktop pixels, and whether it covered the screen.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    // Larger than any desktop; anything outside is a damaged file, not a window.
    private const int Limit = 1 << 15;
    private const int SmallestSide = 64;

    [JsonIgnore]
    public bool IsSane =>
        Width is >= SmallestSide and <= Limit && Height is >= SmallestSide and <= Limit
        && X is > -Limit and < Limit && Y is > -Limit and < Limit;
}
