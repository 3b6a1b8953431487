using System.Globalization;
using System.Text.Json;

namespace Tessera.Engine.Storage;

/// <summary>
/// The store on disk: the current file, its backup and the temporary file a save goes through.
/// A save never leaves a moment where neither the current file nor the backup holds a whole version.
/// </summary>
internal sealed class StoreFile
{
    /// <summary>Far beyond any real store; a file larger than this is not read at all.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public const string FileName = "prefs.json";

    private readonly TimeProvider _clock;

    public StoreFile(string folder, TimeProvider clock)
    {
        Folder = folder;
        _clock = clock;
        CurrentPath = Path.Combine(folder, FileName);
        BackupPath = CurrentPath + ".bak";
        TemporaryPath = CurrentPath + ".tmp";
    }

    public string Folder { get; }

    public string CurrentPath { get; }

    public string BackupPath { get; }

    public string TemporaryPath { get; }

    public static StoreReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                return StoreReadResult.Damaged($"it is larger than {MaxBytes / (1024 * 1024)} MiB ({stream.Length} bytes)");
            }
            bytes = new byte[stream.Length];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read < bytes.Length)
            {
                return StoreReadResult.Damaged("it shrank while being read");
            }
        }
        catch (FileNotFoundException)
        {
            return StoreReadResult.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return StoreReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoreReadResult.Damaged($"it cannot be read ({OneLine(e.Message)})");
        }
        return Parse(bytes);
    }

    public static StoreReadResult Parse(ReadOnlySpan<byte> bytes)
    {
        StoreDocument? document;
        try
        {
            document = JsonSerializer.Deserialize(bytes, StoreJsonContext.Default.StoreDocument);
        }
        catch (JsonException e)
        {
            return StoreReadResult.Damaged($"it is not a valid store document: {OneLine(e.Message)}");
        }
        if (document is null)
        {
            return StoreReadResult.Damaged("it holds no document");
        }
        return document.Problem() is { } problem ? StoreReadResult.Damaged(problem) : StoreReadResult.Read(document);
    }

    /// <summary>
    /// Writes the document to the temporary file and forces it to disk, then swaps it in: the old
    /// current file becomes the backup in the same step, so a kill at any point leaves a whole version.
    /// </summary>
    public void Write(StoreDocument document)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(document, StoreJsonContext.Default.StoreDocument);
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(CurrentPath))
        {
            File.Replace(TemporaryPath, CurrentPath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            // No current file (first save, or it was set aside as damaged): the backup, if any, stays as it is.
            File.Move(TemporaryPath, CurrentPath);
        }
    }

    /// <summary>Moves a damaged file to a new name beside it, never over an earlier one; returns that name.</summary>
    public string SetAside(string path)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.damaged-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target))
            {
                continue;
            }
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Another copy took this name between the check and the move; try the next one.
            }
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
