using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.Tests.Load;

/// <summary>
/// The saved preferences as a fresh start would find them: they open without a word in the log,
/// nothing was set aside as damaged, and once everything is saved they hold every star record the
/// run holds.
/// </summary>
internal static class StoreInvariant
{
    public static string? Check(GameEngine engine)
    {
        var folder = engine.Platform.DataFolder;
        var log = new Log();
        var reopened = new KeyValueStore(folder, log);
        if (log.Recent.Count > 0)
        {
            return "the saved preferences reopen with: " + string.Join(" | ", log.Recent);
        }
        if (Directory.EnumerateFiles(folder, "*damaged*").FirstOrDefault() is { } damaged)
        {
            return $"a saved file was set aside as damaged: {Path.GetFileName(damaged)}";
        }
        if (engine.Store.HasUnsavedChanges)
        {
            return null;
        }
        var rows = GlobalParams.StageDatas;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!StageRecords.IsStageRow(rows[i]))
            {
                continue;
            }
            var key = StageRecords.StarKey(StageFields.Level(rows[i], i), StageFields.Stage(rows[i], i));
            if (reopened.GetInt(key) != engine.Store.GetInt(key))
            {
                return $"{key} is {engine.Store.GetInt(key)} in the run but {reopened.GetInt(key)} on disk, with nothing left to save";
            }
        }
        return null;
    }
}
