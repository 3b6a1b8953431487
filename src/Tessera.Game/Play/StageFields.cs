using System.Globalization;

namespace Tessera.Game.Play;

/// <summary>
/// The fields of a stage row read as whole numbers, where the row is read. Broken content fails here
/// in one sentence naming the table, the row and the field, rather than deep inside a parse.
/// </summary>
public static class StageFields
{
    public const int LevelField = 0;
    public const int StageField = 1;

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

    /// <summary>The level field, 1 (easy) … 7 (ultimate): every scene indexes its per-level tables by it.</summary>
    /// <exception cref="InvalidDataException">The field is not a whole number from 1 to 7.</exception>
    public static int Level(string[] row, int rowIndex)
    {
        var level = Int(row, rowIndex, LevelField);
        return level is >= 1 and <= 7
            ? level
            : throw Broken(row, rowIndex, $"field {LevelField + 1} ('{row[LevelField]}') is not a level from 1 to 7");
    }

    public static int Stage(string[] row, int rowIndex) => Int(row, rowIndex, StageField);

    private static InvalidDataException Broken(string[] row, int rowIndex, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{GameManager.StageTablePath}: row {rowIndex + 1} (level {row[LevelField]}, stage {row[StageField]}): {problem}."));
}
