using System.Globalization;
using Tessera.Game.Play;

namespace Tessera.Desktop.Options;

/// <summary>The stage that --stage names must be one the shipped table holds; that is known before any window opens.</summary>
internal static class StageOption
{
    public static void RequireInTable(string contentFolder, (int Level, int Number) stage)
    {
        var table = ReadTable(contentFolder);
        if (!DirectStart.TableHolds(table, stage.Level, stage.Number))
        {
            throw new HostException(
                $"The stage table holds no stage {stage.Level}-{stage.Number}; --stage wants LEVEL-NUMBER of a shipped stage ({Held(table)}), such as 7-40.",
                HostException.BadOption);
        }
    }

    /// <summary>The stage the screens number <paramref name="shown"/> (they count through all levels), as its level and its number within it.</summary>
    public static (int Level, int Number) ShownAs(string contentFolder, int shown)
    {
        var rows = Utility.CsvBlockRead(ReadTable(contentFolder));
        return StageRecords.ShownAs(rows, shown) ?? throw new HostException(
            $"The stage table holds no stage the screens number {shown}; --stage wants a number from 1 to {StageRecords.Stages(rows).Count()}, as the screens show it, or LEVEL-NUMBER, such as 7-40.",
            HostException.BadOption);
    }

    private static string ReadTable(string contentFolder)
    {
        var path = Path.Combine(contentFolder, GameManager.StageTablePath + ".csv");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"The stage table '{path}' cannot be read ({e.Message}); build or install the game again.");
        }
    }

    /// <summary>The stages the table holds, told as ranges: "levels 1 to 7, stages 1 to 40".</summary>
    private static string Held(string table)
    {
        var stages = new List<(int Level, int Number)>();
        foreach (var row in Utility.CsvBlockRead(table))
        {
            // The header and any row without two numbers hold no stage.
            if (row.Length >= 2
                && int.TryParse(row[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && int.TryParse(row[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                stages.Add((level, number));
            }
        }
        // Without this return, levels[0] below would throw on an empty list.
        if (stages.Count == 0)
        {
            return "it holds none";
        }
        // Rows may come in any order: stages 3, 1 and 2 of a level give First 1 and Last 3.
        var levels = stages.GroupBy(s => s.Level).OrderBy(g => g.Key).Select(g => (Level: g.Key, First: g.Min(s => s.Number), Last: g.Max(s => s.Number))).ToList();
        // One distinct range means that all levels share it and it is told once. If level 1 runs
        // to 40 and level 2 to 30, two remain and each level is listed.
        var counts = levels.Select(l => (l.First, l.Last)).Distinct().ToList();
        var levelRange = $"levels {levels[0].Level} to {levels[^1].Level}";
        return counts.Count == 1
            ? $"{levelRange}, stages {counts[0].First} to {counts[0].Last}"
            : $"{levelRange}: {string.Join(", ", levels.Select(l => $"level {l.Level} stages {l.First} to {l.Last}"))}";
    }
}
