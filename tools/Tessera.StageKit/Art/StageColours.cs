using System.Globalization;
using SkiaSharp;
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Stages;

namespace Tessera.StageKit.Art;

/// <summary>
/// The colours of a stage's blocks. A shape's pictures serve every stage that uses it, so they are
/// painted in one neutral grey and the game tints each block with its stage's colour as it draws
/// it. Within a stage the different shapes take the palette's tints in the order they first come
/// in the row, so identical blocks share a colour and the few blocks of an easy stage get the
/// colours that lie furthest apart.
/// </summary>
internal static class StageColours
{
    public const string File = "csv/stagecolours.csv";

    /// <summary>The grey the block pictures are painted in: the tint turns it into the block's colour.</summary>
    public static readonly SKColor Neutral = new(0xDB, 0xDB, 0xDB);

    /// <summary>How bright the neutral picture's face is drawn, its light and gloss averaged: a tint shows as this share of itself.</summary>
    public const double DrawnFace = 0.863;

    /// <summary>
    /// The sprite tints, in the order a stage's shapes take them. Every pair stays apart by the goals
    /// of <see cref="StageColourCheck"/> for a normal eye and for each kind of dichromacy, which the
    /// hues alone cannot do for thirteen colours: they differ strongly in lightness too. The first
    /// four, which every stage shows, stay furthest apart.
    /// </summary>
    public static readonly IReadOnlyList<SKColor> Tints =
    [
        new(0xEA, 0x73, 0x00), // orange
        new(0x00, 0x84, 0xCD), // blue
        new(0xFF, 0xFA, 0x44), // yellow
        new(0xDD, 0xA5, 0xC0), // rose
        new(0x00, 0xC6, 0x83), // green
        new(0xAE, 0x17, 0x02), // brick red
        new(0x0F, 0xF5, 0xFF), // aqua
        new(0x7E, 0x7B, 0x8F), // slate
        new(0x09, 0x39, 0xD2), // royal blue
        new(0x13, 0x5A, 0x45), // forest
        new(0x8C, 0x7B, 0x58), // khaki
        new(0x7B, 0x33, 0x6A), // plum
        new(0xE7, 0xEA, 0xDF), // chalk
    ];

    /// <summary>The colour a block of this tint shows on its face.</summary>
    public static SKColor Face(SKColor tint) => new(Shade(tint.Red), Shade(tint.Green), Shade(tint.Blue));

    /// <summary>One tint per block of the row, in row order.</summary>
    public static IReadOnlyList<SKColor> ForBlocks(IReadOnlyList<int> blocks)
    {
        var shapes = new List<int>();
        var tints = new List<SKColor>();
        foreach (var block in blocks)
        {
            var k = shapes.IndexOf(block);
            if (k < 0)
            {
                k = shapes.Count;
                shapes.Add(block);
            }
            tints.Add(Tints[k % Tints.Count]);
        }
        return tints;
    }

    /// <summary>
    /// The file the game reads: a header, then per stage its level, number and one RRGGBB tint per
    /// block, and last the palette's tints in order, for the stages the game makes as it runs.
    /// </summary>
    public static string Write(IEnumerable<StageRow> rows) => CsvText.Join(
        rows.Select(row => (IEnumerable<string>)[
            DecimalField.Format(row.Level), DecimalField.Format(row.Stage),
            .. ForBlocks(row.Blocks).Select(Hex)])
            .Prepend([StageFields.HeaderMark, "Number", "Tints"])
            .Append([StageTints.PaletteMark, "0", .. Tints.Select(Hex)]));

    public static string Hex(SKColor c) => string.Create(CultureInfo.InvariantCulture, $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}");

    private static byte Shade(byte channel) => (byte)Math.Round(channel * DrawnFace);
}
