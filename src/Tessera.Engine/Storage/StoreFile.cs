using System.Globalization;

namespace Tessera.Engine.Storage;

/// <summary>
/// The store on disk: the current file, its backup and the temporary file a save goes through.
/// A save never leaves a moment where neither the current file nor the backup holds a whole version,
/// and no name of the three is followed if it is a link or opened if it is not a regular file.
/// </summary>
internal sealed class StoreFile
{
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
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > StoreJson.MaxBytes)
            {
                return StoreReadResult.Damaged($"it is larger than {StoreJson.MaxBytes / (1024 * 1024)} MiB ({stream.Length} bytes)");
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
        catch (NotRegularFileException)
        {
            return StoreReadResult.Damaged("it is a link or a special file, not a regular file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StoreReadResult.Damaged($"it cannot be read ({OneLine(e.Message)})");
        }
        return StoreJson.Parse(bytes);
    }

    /// <summary>
    /// A temporary file a killed run left behind holds no version the current file or the backup lacks;
    /// it goes, so that the next save can create its own. Returns what was there when it was not a
    /// regular file, which the caller tells.
    /// </summary>
    public FileKind RemoveLeftover()
    {
        var kind = RegularFile.KindOf(TemporaryPath);
        if (kind != FileKind.Missing)
        {
            // Removing a name never follows it: a link goes, what it points to stays.
            File.Delete(TemporaryPath);
        }
        return kind;
    }

    /// <summary>
    /// Writes the bytes to a new temporary file and forces them to disk, then swaps it in: the old
    /// current file becomes the backup first, so a kill at any point leaves a whole version. A save
    /// that fails takes its temporary file away with it.
    /// </summary>
    /// <param name="keepCurrentAside">
    /// The current file is damaged, so it must not become the backup: it is kept under a new name
    /// beside it instead (a second name, or a copy), never moved away, so the current name holds a
    /// file at every instant, the damaged one until the new one replaces it.
    /// </param>
    /// <returns>The name the damaged current file was kept under, or null.</returns>
    public string? Write(byte[] bytes, bool keepCurrentAside = false)
    {
        if (bytes.Length > StoreJson.MaxBytes)
        {
            throw new IOException($"the preferences would take {bytes.Length} bytes, more than the {StoreJson.MaxBytes} that are read back");
        }
        // Made here and nowhere else, so on failure it is ours to remove: whatever else holds the name is left alone.
        var stream = RegularFile.CreateNew(TemporaryPath);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            string? kept = null;
            var current = RegularFile.KindOf(CurrentPath);
            if (keepCurrentAside && current != FileKind.Missing)
            {
                kept = Aside(CurrentPath, KeepCopy);
            }
            else if (current == FileKind.Regular)
            {
                KeepAsBackup();
            }
            // A rename replaces the name only: a link or a pipe put there is dropped, never written through.
            File.Move(TemporaryPath, CurrentPath, overwrite: true);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk leaves a part of a file, worth nothing; the current file is as it was.
            File.Delete(TemporaryPath);
            throw;
        }
    }

    /// <summary>Moves a damaged file to a new name beside it, never over an earlier one; returns that name.</summary>
    public string SetAside(string path) => Aside(path, static (from, to) =>
    {
        if (IsFolder(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite: false);
        }
    });

    /// <summary>Those of the store's three names that a folder holds (a link to one is not a folder: it is removed or replaced like any link).</summary>
    public IEnumerable<string> PlantedFolders() => new[] { CurrentPath, BackupPath, TemporaryPath }.Where(IsFolder);

    private static bool IsFolder(string path) => Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null;

    /// <summary>A new name beside the path, never an earlier one's, under which <paramref name="keep"/> puts the file; returns that name.</summary>
    private string Aside(string path, Action<string, string> keep)
    {
        var stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{path}.damaged-{stamp}";
        for (var attempt = 1; ; attempt++)
        {
            var target = attempt == 1 ? baseName : $"{baseName}-{attempt}";
            if (RegularFile.KindOf(target) != FileKind.Missing)
            {
                continue;
            }
            try
            {
                keep(path, target);
                return target;
            }
            catch (IOException) when (RegularFile.KindOf(target) != FileKind.Missing)
            {
                // Another copy took this name between the check and the keeping; try the next one.
            }
        }
    }

    /// <summary>The current file gets the backup's name as a second name, so it never stops being the current one.</summary>
    private void KeepAsBackup()
    {
        File.Delete(BackupPath);
        KeepCopy(CurrentPath, BackupPath);
    }

    /// <summary>
    /// The file under a second name as well, as a hard link; where there are none, a copy made as a
    /// new regular file serves as well (and what is no regular file is moved, having nothing to read).
    /// </summary>
    private static void KeepCopy(string path, string added)
    {
        if (OperatingSystem.IsLinux() && LinuxFiles.TryHardLink(path, added))
        {
            return;
        }
        if (RegularFile.KindOf(path) != FileKind.Regular)
        {
            File.Move(path, added, overwrite: false);
            return;
        }
        using var source = RegularFile.OpenRead(path);
        var copy = RegularFile.CreateNew(added);
        try
        {
            using (copy)
            {
                source.CopyTo(copy);
                copy.Flush(flushToDisk: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Half a copy would be taken for a damaged file at the next start.
            File.Delete(added);
            throw;
        }
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
