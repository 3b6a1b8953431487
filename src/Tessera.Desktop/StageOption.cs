using Tessera.Game.Play;

namespace Tessera.Desktop;

/// <summary>The stage that --stage names must be one the shipped table holds; that is known before any window opens.</summary>
internal static class StageOption
{
    public static void RequireInTable(string contentFolder, (int Level, int Number) stage)
    {
        var path = Path.Combine(contentFolder, GameManager.StageTablePath + ".csv");
        string table;
        try
        {
            table = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"The stage table '{path}' cannot be read ({e.Message}); build or install the game again.");
        }
        if (!DirectStart.TableHolds(table, stage.Level, stage.Number))
        {
            throw new HostException(
                $"The stage table holds no stage {stage.Level}-{stage.Number}; --stage wants LEVEL-NUMBER of a shipped stage, such as 7-40.",
                HostException.BadOption);
        }
    }
}
