using Tessera.Desktop.Files;
using Tessera.Engine.Storage;

namespace Tessera.Desktop;

/// <summary>
/// A failure that is a bug, not a problem the player can fix: its kind in one sentence, its details in
/// error.log in the data folder for the report (the usual one while none is known yet, else the
/// temporary folder).
/// </summary>
internal static class ErrorLog
{
    public const string FileName = "error.log";

    public static HostException Unexpected(Exception e, string? dataFolder)
    {
        var kind = e.GetType().Name;
        var path = PathIn(dataFolder);
        try
        {
            // Never through a link or into a pipe put in the log's place.
            using var log = new StreamWriter(RegularFile.OpenAppend(path));
            log.Write($"{DateTimeOffset.UtcNow:O} {e}{Environment.NewLine}{Environment.NewLine}");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return new HostException($"The game stopped on an unexpected error ({kind}), and its details could not be written to '{path}'.");
        }
        return new HostException($"The game stopped on an unexpected error ({kind}); the details are in '{path}'.");
    }

    private static string PathIn(string? dataFolder)
    {
        if (dataFolder is not null)
        {
            return Path.Combine(dataFolder, FileName);
        }
        try
        {
            return Path.Combine(DataFolder.Create(null), FileName);
        }
        catch (HostException)
        {
            return Path.Combine(Path.GetTempPath(), $"tessera-{FileName}");
        }
    }
}
