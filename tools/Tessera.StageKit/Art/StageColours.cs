using System.Globalization;
using SkiaSharp;
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Stages;

namespace Tessera.StageKit.Art;

/// <summary>
/// The colours of a stage's blocks. A shape's pictures serve every stage that uses it, so they are
/// painted in one neutral grey and the game tints each block with its stage's colour as it draws
/// it. Within a stage the different shapes take the palette's colours in the order they first come
/// in the row, so identical blocks share a colour and the few blocks of an easy stage get the
/// colours that lie furthest apart.
/// </summary>
internal static class StageColours
{
    public const string File = "csv/stagecolours.csv";

    /// <summary>The grey the block pictures are painted in: the tint turns it into the block's colour.</summary>
    public static readonly SKColor Neutral = new(0xDB, 0xDB, 0xDB);

    /// <summary>
    /// What a block's face shows, first the hues of the Okabe–Ito set (told apart with every common
    /// kind of colour blindness), then darker and greyer ones that stand apart from those by lightness.
    /// </summary>
    public static readonly IReadOnlyList<SKColor> Faces =
    [
        new(0xDB, 0x97, 0x00), // orange
        new(0x00, 0x72, 0xB2), // blue
        new(0xDB, 0xD0, 0x3C), // yellow
        new(0xCC, 0x79, 0xA7), // reddish purple
        new(0x00, 0x9E, 0x73), // bluish green
        new(0xD5, 0x5E, 0x00), // vermilion
        new(0x56, 0xB4, 0xDB), // sky blue
        new(0x6E, 0x74, 0x80), // slate
        new(0x23, 0x37, 0x73), // navy
        new(0x1E, 0x5E, 0x40), // forest
        new(0x86, 0x52, 0x1E), // brown
        new(0x6E, 0x2E, 0x5E), // plum
        new(0xB4, 0xB4, 0xB4), // light grey
    ];

    /// <summary>The sprite colour that makes the neutral picture show a face colour.</summary>
    public static SKColor Tint(SKColor face) => new(Channel(face.Red, Neutral.Red), Channel(face.Green, Neutral.Green), Channel(face.Blue, Neutral.Blue));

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
            tints.Add(Tint(Faces[k % Faces.Count]));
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
            .Append([StageTints.PaletteMark, "0", .. Faces.Select(f => Hex(Tint(f)))]));

    private static string Hex(SKColor c) => string.Create(CultureInfo.InvariantCulture, $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}");

    private static byte Channel(byte face, byte neutral) => (byte)Math.Min(255, Math.Round(face * 255.0 / neutral));
}
