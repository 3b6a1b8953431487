using System.Globalization;
using Tessera.Game.Common;
using Tessera.Puzzles.Stages;

namespace Tessera.Game.Play;

/// <summary>
/// The layout of a stage row and its fields read as whole numbers, where the row is read. A row holds
/// the level, the stage, <see cref="BlockFields"/> block fields that end at the first 0, and
/// <see cref="HintCount"/> hint triples. Broken content fails here in one sentence naming the table,
/// the row and the field, rather than deep inside a parse.
/// </summary>
public static class StageFields
{
    /// <summary>The first field of the table's header row.</summary>
    public const string HeaderMark = "Stage";

    public const int LevelField = 0;
    public const int StageField = 1;
    public const int FirstBlockField = 2;
    public const int BlockFields = StageRow.BlockFields;
    public const int HintCount = StageRow.HintCount;
    public const int FirstHintField = FirstBlockField + BlockFields;

    /// <summary>The fields of a whole row.</summary>
    public const int FieldCount = FirstHintField + (3 * HintCount);

    /// <summary>Field <paramref name="field"/> (from 0) of a stage row (two fields or more) as a whole number.</summary>
    /// <param name="rowIndex">The row's place in the table, from 0; the message names its line, from 1.</param>
    /// <exception cref="InvalidDataException">The field is missing or not a whole number.</exception>
    public static int Int(string[] row, int rowIndex, int field)
    {
        if (field >= row.Length)
        {
            throw Broken(row, rowIndex, $"field {field + 1} is missing; the row has {row.Length} fields");
        }
        return int.TryParse(row[field], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Broken(row, rowIndex, $"field {field + 1} ('{row[field]}') is not a whole number");
    }

    /// <summary>The level field, 1 (easy) on, a row of the level table: every scene indexes its per-level tables by it.</summary>
    /// <exception cref="InvalidDataException">The field is not the number of a level of the table.</exception>
    public static int Level(string[] row, int rowIndex)
    {
        var level = Int(row, rowIndex, LevelField);
        return GameLevel.Find(level) is not null
            ? level
            : throw Broken(row, rowIndex, $"field {LevelField + 1} ('{row[LevelField]}') is not a level from 1 to {GameLevel.All.Count}");
    }

    public static int Stage(string[] row, int rowIndex) => Int(row, rowIndex, StageField);

    /// <summary>The stage's blocks in tray order: the block fields up to the first 0.</summary>
    /// <exception cref="InvalidDataException">A block field up to there is missing or not a whole number.</exception>
    public static List<int> Blocks(string[] row, int rowIndex)
    {
        var blocks = new List<int>();
        for (var i = 0; i < BlockFields; i++)
        {
            var block = Int(row, rowIndex, FirstBlockField + i);
            if (block == 0)
            {
                break;
            }
            blocks.Add(block);
        }
        return blocks;
    }

    /// <summary>Hint <paramref name="hint"/> of the row, from 0 in the order they are shown.</summary>
    /// <exception cref="InvalidDataException">A field of the triple is missing or not a whole number.</exception>
    public static HintTriple Hint(string[] row, int rowIndex, int hint)
    {
        var at = FirstHintField + (3 * hint);
        return new HintTriple(Int(row, rowIndex, at), Int(row, rowIndex, at + 1), Int(row, rowIndex, at + 2));
    }

    private static InvalidDataException Broken(string[] row, int rowIndex, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{GameManager.StageTablePath}: row {rowIndex + 1} (level {row[LevelField]}, stage {row[StageField]}): {problem}."));
}
