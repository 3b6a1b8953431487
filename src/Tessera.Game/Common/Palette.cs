using Tessera.Engine.Core;

namespace Tessera.Game.Common;

/// <summary>The few text and marker colours the scenes use, matched to the pictures' calm palette.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.FromHex(0x2E3A4B);
    public static readonly Rgba SoftInk = Rgba.FromHex(0x5B6B7F);
    public static readonly Rgba Paper = Rgba.FromHex(0xFFFDF6);
    public static readonly Rgba Gold = Rgba.FromHex(0xE8A317);

    /// <summary>
    /// The keys' marker round the chosen block, two bands outside its outline: a light gold one, which
    /// stands out on the box's dark wells, and an ink one round it, which stands out on the light tray.
    /// </summary>
    public static readonly Rgba Marker = Rgba.FromHex(0xF5C040);

    public static readonly Rgba MarkerEdge = Rgba.FromHex(0x1B2430);
}
