using System.Globalization;
using System.Runtime.CompilerServices;
using Tessera.Engine.Core;

namespace Tessera.Game.Play;

/// <summary>
/// The colour of each block of a stage, from "csv/stagecolours" (made by the stage kit): a shape's
/// pictures are painted in a neutral grey shared by every stage, and the block's sprite colour tints
/// them, so that within a stage different shapes show clearly different colours. Each tint is an
/// entry of the palette, the table's last row, and the entry's number names its pattern.
/// </summary>
public static class StageTints
{
    public const string TablePath = "csv/stagecolours";

    /// <summary>The first field of the table's last row: the palette's tints in order, for stages made as the game runs.</summary>
    public const string PaletteMark = "Palette";

    // Read once for each loaded text of the table (the resource cache keeps one a run), not again
    // at every stage's start: the whole table is some thousands of strings.
    private static readonly ConditionalWeakTable<TextAsset, List<string[]>> Tables = new();

    /// <summary>One colour per block of the stage, in row order.</summary>
    /// <exception cref="InvalidDataException">The table has no row for the stage or no palette, or a tint is missing, not RRGGBB or not in the palette.</exception>
    public static BlockColour[] For(ResourceCache resources, int level, int stage, int blocks)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return ForStage(Rows(resources), level, stage, blocks);
    }

    /// <summary>As <see cref="For"/>, from the table's rows.</summary>
    /// <exception cref="InvalidDataException">As <see cref="For"/>.</exception>
    public static BlockColour[] ForStage(List<string[]> rows, int level, int stage, int blocks)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var palette = Palette(rows);
        var i = StageRecords.FindRow(rows, level, stage);
        if (i < 0)
        {
            throw Broken($"has no row for level {level}, stage {stage}");
        }
        var colours = new BlockColour[blocks];
        for (var k = 0; k < blocks; k++)
        {
            var field = 2 + k;
            var tint = field < rows[i].Length ? Hex(rows[i][field]) : null;
            if (tint is null)
            {
                throw Broken($"row {i + 1} (level {level}, stage {stage}) has no RRGGBB tint for block {k + 1}");
            }
            var entry = Array.IndexOf(palette, tint.Value);
            colours[k] = entry >= 0
                ? new BlockColour(Rgba.FromHex(tint.Value), entry)
                : throw Broken($"row {i + 1} (level {level}, stage {stage}) tints block {k + 1} {rows[i][field]}, which the palette does not hold");
        }
        return colours;
    }

    /// <summary>
    /// One colour per block of a made stage, which has no row: as the table's rows do, the shapes take
    /// the palette's entries in the order they first come, so identical blocks share one.
    /// </summary>
    /// <exception cref="InvalidDataException">The table has no palette row, or a tint of it is not RRGGBB.</exception>
    public static BlockColour[] ForMade(ResourceCache resources, IReadOnlyList<int> blocks)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return ForMade(Rows(resources), blocks);
    }

    /// <summary>As <see cref="ForMade(ResourceCache, IReadOnlyList{int})"/>, from the table's rows.</summary>
    /// <exception cref="InvalidDataException">As <see cref="ForMade(ResourceCache, IReadOnlyList{int})"/>.</exception>
    public static BlockColour[] ForMade(List<string[]> rows, IReadOnlyList<int> blocks)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(blocks);
        var palette = Palette(rows);
        var shapes = new List<int>();
        var colours = new BlockColour[blocks.Count];
        for (var k = 0; k < blocks.Count; k++)
        {
            var shape = shapes.IndexOf(blocks[k]);
            if (shape < 0)
            {
                shape = shapes.Count;
                shapes.Add(blocks[k]);
            }
            var entry = shape % palette.Length;
            colours[k] = new BlockColour(Rgba.FromHex(palette[entry]), entry);
        }
        return colours;
    }

    /// <summary>The palette's tints as 0xRRGGBB, in order.</summary>
    /// <exception cref="InvalidDataException">The table has no palette row, or a tint of it is not RRGGBB.</exception>
    public static uint[] Palette(List<string[]> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var row = rows.FindLast(r => r.Length > 2 && r[0] == PaletteMark) ?? throw Broken("has no palette row");
        var palette = new uint[row.Length - 2];
        for (var k = 0; k < palette.Length; k++)
        {
            palette[k] = Hex(row[2 + k]) ?? throw Broken($"palette has '{row[2 + k]}' where an RRGGBB tint belongs");
        }
        return palette;
    }

    private static uint? Hex(string field) =>
        field.Length == 6 && uint.TryParse(field, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb) ? rgb : null;

    private static List<string[]> Rows(ResourceCache resources) =>
        Tables.GetValue(resources.LoadText(TablePath), static table => Utility.CsvBlockRead(table.Text));

    private static InvalidDataException Broken(string problem) => new($"{TablePath}: the table {problem}.");
}
