using System.Globalization;
using System.Runtime.CompilerServices;
using Tessera.Engine.Core;

namespace Tessera.Game.Play;

/// <summary>
/// The colour of each block of a stage, from "csv/stagecolours" (made by the stage kit): a shape's
/// pictures are painted in a neutral grey shared by every stage, and the block's sprite colour tints
/// them, so that within a stage different shapes show clearly different colours.
/// </summary>
public static class StageTints
{
    public const string TablePath = "csv/stagecolours";

    /// <summary>The first field of the table's last row: the palette's tints in order, for stages made as the game runs.</summary>
    public const string PaletteMark = "Palette";

    // Read once for each loaded text of the table (the resource cache keeps one a run), not again
    // at every stage's start: the whole table is some thousands of strings.
    private static readonly ConditionalWeakTable<TextAsset, List<string[]>> Tables = new();

    /// <summary>One tint per block of the stage, in row order.</summary>
    /// <exception cref="InvalidDataException">The table has no row for the stage, or a tint is missing or not RRGGBB.</exception>
    public static Rgba[] For(ResourceCache resources, int level, int stage, int blocks)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var rows = Rows(resources);
        var i = StageRecords.FindRow(rows, level, stage);
        if (i < 0)
        {
            throw Broken($"has no row for level {level}, stage {stage}");
        }
        var tints = new Rgba[blocks];
        for (var k = 0; k < blocks; k++)
        {
            var field = 2 + k;
            tints[k] = field < rows[i].Length && rows[i][field].Length == 6
                && uint.TryParse(rows[i][field], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
                ? Rgba.FromHex(rgb)
                : throw Broken($"row {i + 1} (level {level}, stage {stage}) has no RRGGBB tint for block {k + 1}");
        }
        return tints;
    }

    /// <summary>
    /// One tint per block of a made stage, which has no row: as the table's rows do, the shapes take
    /// the palette's tints in the order they first come, so identical blocks share one.
    /// </summary>
    /// <exception cref="InvalidDataException">The table has no palette row, or a tint of it is not RRGGBB.</exception>
    public static Rgba[] ForMade(ResourceCache resources, IReadOnlyList<int> blocks)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(blocks);
        var rows = Rows(resources);
        var palette = rows.FindLast(r => r.Length > 2 && r[0] == PaletteMark) ?? throw Broken("has no palette row");
        var shapes = new List<int>();
        var tints = new Rgba[blocks.Count];
        for (var k = 0; k < blocks.Count; k++)
        {
            var shape = shapes.IndexOf(blocks[k]);
            if (shape < 0)
            {
                shape = shapes.Count;
                shapes.Add(blocks[k]);
            }
            var field = palette[2 + (shape % (palette.Length - 2))];
            tints[k] = field.Length == 6 && uint.TryParse(field, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb)
                ? Rgba.FromHex(rgb)
                : throw Broken($"palette has '{field}' where an RRGGBB tint belongs");
        }
        return tints;
    }

    private static List<string[]> Rows(ResourceCache resources) =>
        Tables.GetValue(resources.LoadText(TablePath), static table => Utility.CsvBlockRead(table.Text));

    private static InvalidDataException Broken(string problem) => new($"{TablePath}: the table {problem}.");
}
