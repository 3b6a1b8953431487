using System.Globalization;
using Tessera.Engine.Storage;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>The conventions every scene shares about a stage: its star record, its key and its shown number.</summary>
public static class StageRecords
{
    /// <summary>The stars a clear can earn at most.</summary>
    public const int MostStars = 3;

    /// <summary>
    /// The best stars of a stage as every scene reads them: 0 to <see cref="MostStars"/>, whatever a
    /// hand-edited save holds, so no count runs past its stages and no sum of them can wrap.
    /// </summary>
    public static int Stars(KeyValueStore store, int level, int stage) =>
        Math.Clamp(store.GetInt(StarKey(level, stage), 0), 0, MostStars);

    /// <summary>The stars a clear gives with this many hints left: the hints not used, at least one.</summary>
    public static int StarsFor(int hintsLeft) => Math.Clamp(hintsLeft, 1, MostStars);

    /// <summary>The store key of the best stars of a stage, in plain decimal.</summary>
    public static string StarKey(int level, int stage) =>
        string.Create(CultureInfo.InvariantCulture, $"LEVEL_{level}_{stage}_KEY");

    /// <summary>The stars held in one level's shipped stages.</summary>
    public static int LevelStars(KeyValueStore store, IReadOnlyList<string[]> rows, int level)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var stars = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (IsStageRow(rows[i]) && StageFields.Level(rows[i], i) == level)
            {
                stars += Stars(store, level, StageFields.Stage(rows[i], i));
            }
        }
        return stars;
    }

    /// <summary>The stage number the player sees, running through all levels.</summary>
    public static int GlobalStageNumber(int level, int stage) => stage + GlobalParams.BaseStageNum[level - 1];

    /// <summary>The level and stage of every stage row whose two numbers read, in table order.</summary>
    public static IEnumerable<(int Level, int Stage)> Stages(IEnumerable<string[]> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        foreach (var row in rows)
        {
            if (IsStageRow(row)
                && int.TryParse(row[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && int.TryParse(row[1], NumberStyles.None, CultureInfo.InvariantCulture, out var stage))
            {
                yield return (level, stage);
            }
        }
    }

    /// <summary>A table row that names a stage: at least two fields and not the header.</summary>
    public static bool IsStageRow(string[] row) => row.Length >= 2 && row[0] != StageFields.HeaderMark;

    /// <summary>The place in the table of the first row of that level and stage, in plain decimal; −1 when none is.</summary>
    public static int FindRow(IReadOnlyList<string[]> rows, int level, int stage)
    {
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        var stageText = stage.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].Length >= 2 && rows[i][0] == levelText && rows[i][1] == stageText)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Each level's numbering base: the count of the table's stages in the levels before it.</summary>
    public static void CountBases() => Bases(GlobalParams.StageDatas).CopyTo(GlobalParams.BaseStageNum, 0);

    /// <summary>The numbering bases of a table's rows, level 1 first.</summary>
    /// <exception cref="InvalidDataException">A stage row's level is not one of the level table.</exception>
    public static int[] Bases(IReadOnlyList<string[]> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var bases = new int[GlobalParams.BaseStageNum.Length];
        for (var i = 0; i < rows.Count; i++)
        {
            // The last level's stages come before no other level's.
            if (IsStageRow(rows[i]) && StageFields.Level(rows[i], i) is var level && level < bases.Length)
            {
                bases[level]++;
            }
        }
        for (var k = 1; k < bases.Length; k++)
        {
            bases[k] += bases[k - 1];
        }
        return bases;
    }

    /// <summary>The level and stage of a table's rows that the screens number <paramref name="shown"/>, or null where none is.</summary>
    public static (int Level, int Stage)? ShownAs(IReadOnlyList<string[]> rows, int shown)
    {
        var bases = Bases(rows);
        foreach (var (level, stage) in Stages(rows))
        {
            if (level >= 1 && level <= bases.Length && stage + bases[level - 1] == shown)
            {
                return (level, stage);
            }
        }
        return null;
    }
}
