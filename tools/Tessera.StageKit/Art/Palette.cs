using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// The game's one palette: misty blue-green grounds, warm paper panels, slate ink, a slate box that lets the
/// pieces' colours carry the screen, and a few accents (teal act, coral start, amber stars and hints).
/// </summary>
internal static class Palette
{
    public static readonly SKColor Ink = new(0x2F, 0x3B, 0x4A);
    public static readonly SKColor InkSoft = new(0x6B, 0x7A, 0x8C);
    public static readonly SKColor Paper = new(0xFF, 0xFC, 0xF6);
    public static readonly SKColor PaperEdge = new(0xE4, 0xDA, 0xCB);
    public static readonly SKColor Shadow = new(0x1E, 0x2A, 0x38, 0x40);

    public static readonly SKColor GroundTop = new(0xEC, 0xF3, 0xF3);
    public static readonly SKColor GroundBottom = new(0xCF, 0xE0, 0xE5);

    public static readonly SKColor BoxFrame = new(0x46, 0x58, 0x6E);
    public static readonly SKColor BoxWell = new(0x30, 0x3F, 0x55);

    public static readonly SKColor Teal = new(0x35, 0x9E, 0x96);
    public static readonly SKColor Coral = new(0xEB, 0x7F, 0x62);
    public static readonly SKColor Amber = new(0xF3, 0xB3, 0x3D);
    public static readonly SKColor Slate = new(0x7D, 0x8B, 0x9C);
    public static readonly SKColor StarOff = new(0xC9, 0xD2, 0xDB);

    /// <summary>Tint of a piece held over taken cells.</summary>
    public static readonly SKColor Warning = new(0xE2, 0x4B, 0x4B);

    /// <summary>One colour per level, easy to ultimate: hues walk from green to red at equal lightness.</summary>
    public static SKColor Level(int levelIndex) => Colours.FromOklch(0.6, 0.125, LevelHues[levelIndex]);

    private static readonly double[] LevelHues = [150, 185, 240, 272, 305, 350, 28];
}
