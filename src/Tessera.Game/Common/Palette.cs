using Tessera.Engine.Core;

namespace Tessera.Game.Common;

/// <summary>The few text and marker colours the scenes use, matched to the pictures' calm palette.</summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.FromHex(0x2E3A4B);
    public static readonly Rgba SoftInk = Rgba.FromHex(0x5B6B7F);
    public static readonly Rgba Paper = Rgba.FromHex(0xFFFDF6);
    public static readonly Rgba Gold = Rgba.FromHex(0xE8A317);

    /// <summary>A new best's mark: the stars' amber, dark enough to read on the paper panels.</summary>
    public static readonly Rgba Record = Rgba.FromHex(0xB26A00);

    /// <summary>The levels' own colours, easy to ultimate, as their buttons wear them: green to red at one lightness.</summary>
    public static readonly IReadOnlyList<Rgba> Levels =
    [
        Rgba.FromHex(0x3F9557), Rgba.FromHex(0x00978A), Rgba.FromHex(0x2388C3), Rgba.FromHex(0x667ACA),
        Rgba.FromHex(0x926BBC), Rgba.FromHex(0xB65E8B), Rgba.FromHex(0xBF6055),
    ];

    /// <summary>What a bar or a calendar day has not yet filled: a pale slate, seen on every ground.</summary>
    public static readonly Rgba Track = Rgba.FromHex(0xC9D2DB);

    /// <summary>The popups' veil: the ink, a little over half seen.</summary>
    public static readonly Rgba Veil = Ink.WithAlpha(140f / 255f);

    /// <summary>
    /// A colour as it looks under the veil faded in by <paramref name="amount"/> (0 to 1); the alpha is
    /// kept. For a text's colour this is exact; as a picture's tint, exact on its white and near elsewhere.
    /// </summary>
    public static Rgba UnderVeil(Rgba colour, float amount)
    {
        var a = Veil.A * amount;
        return new Rgba((colour.R * (1f - a)) + (Veil.R * a), (colour.G * (1f - a)) + (Veil.G * a), (colour.B * (1f - a)) + (Veil.B * a), colour.A);
    }

    /// <summary>
    /// The keys' marker round the chosen block, two bands outside its outline: a light gold one, which
    /// stands out on the box's dark wells, and an ink one round it, which stands out on the light tray.
    /// </summary>
    public static readonly Rgba Marker = Rgba.FromHex(0xF5C040);

    public static readonly Rgba MarkerEdge = Rgba.FromHex(0x1B2430);
}
