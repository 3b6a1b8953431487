using Tessera.Engine.Core;

namespace Tessera.Engine.Storage;

/// <summary>
/// Ints and strings by key, kept in <c>prefs.json</c> in the data folder. A key holds one value:
/// writing an int under a key that held a string replaces it. Reads of a missing key give the default.
/// Changes stay in memory until <see cref="Save"/>. A value that would make the file larger than is
/// ever read back is refused when it is set. Used from the main thread only.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>Far more than the entries one run adds; a disk with less free is full for the game's purposes.</summary>
    private const int RoomToGrow = 64 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>The bytes each entry takes in the file, and their sum, so that no set can grow it past what is read back.</summary>
    private readonly Dictionary<string, long> _sizes = new(StringComparer.Ordinal);
    private readonly StoreFile _file;
    private readonly Log _log;
    private long _size;
    private bool _lastSaveFailed;

    /// <summary>The current file is a damaged one not yet replaced: the next save keeps it aside instead of making it the backup.</summary>
    private bool _currentDamaged;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when it is missing.</summary>
    /// <exception cref="DataFolderException">The folder cannot be created.</exception>
    public KeyValueStore(string folder, Log log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string full;
        try
        {
            full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"The data folder '{folder}' cannot be created: {e.Message}", e);
        }
        _file = new StoreFile(full, clock ?? TimeProvider.System);
        _log = log;
        SetAsidePlantedFolders();
        RemoveLeftover();
        Load();
    }

    /// <summary>
    /// Proves that a save fits in the folder, so that a full disk is told when the run starts instead of
    /// when its progress is lost: writes as many bytes as the current file holds, and room for a run's
    /// new entries, forces them to disk, and removes them.
    /// </summary>
    /// <exception cref="IOException">The bytes cannot be written (a full disk, a folder that is read-only).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void ProveRoom(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var current = Path.Combine(folder, StoreFile.FileName);
        var needed = RoomToGrow + (RegularFile.KindOf(current) == FileKind.Regular ? new FileInfo(current).Length : 0);
        var probe = Path.Combine(folder, $".room-test-{Environment.ProcessId}");
        // Whatever an earlier run or anyone else left under this name goes: removing a name never follows it.
        File.Delete(probe);
        try
        {
            using var stream = RegularFile.CreateNew(probe);
            // Not zeros, which a compressing file system would keep in no room at all. Nothing secret
            // either: the cryptographic generator would load the system's TLS library (about 4 MiB) for it.
            var chunk = new byte[64 * 1024];
#pragma warning disable CA5394 // only bytes that do not compress, never a secret
            Random.Shared.NextBytes(chunk);
#pragma warning restore CA5394
            for (var left = needed; left > 0; left -= chunk.Length)
            {
                stream.Write(chunk, 0, (int)Math.Min(left, chunk.Length));
            }
            stream.Flush(flushToDisk: true);
        }
        finally
        {
            File.Delete(probe);
        }
    }

    /// <summary>The file the store saves to.</summary>
    public string FilePath => _file.CurrentPath;

    /// <summary>Something was written or deleted since the last successful save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Fits(key, StoreJson.IntLength))
        {
            return;
        }
        var changed = !_ints.TryGetValue(key, out var old) || old != value;
        changed |= _strings.Remove(key);
        _ints[key] = value;
        HasUnsavedChanges |= changed;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!Fits(key, StoreJson.EncodedLength(value) + 2))
        {
            return;
        }
        var changed = !_strings.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal);
        changed |= _ints.Remove(key);
        _strings[key] = value;
        HasUnsavedChanges |= changed;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removedInt = _ints.Remove(key);
        var removedString = _strings.Remove(key);
        if (_sizes.Remove(key, out var size))
        {
            _size -= size;
        }
        HasUnsavedChanges |= removedInt || removedString;
    }

    /// <summary>
    /// Writes the entries to disk when anything changed. A failure (a full disk, a folder turned
    /// read-only) is logged once, naming the folder; the entries stay in memory and the next save tries again.
    /// </summary>
    /// <returns>False when the entries could not be written.</returns>
    public bool Save()
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed)
            {
                _log.Error($"The preferences cannot be saved in the data folder '{_file.Folder}': {e.Message.ReplaceLineEndings(" ")}");
            }
            _lastSaveFailed = true;
            return false;
        }
        return true;
    }

    /// <summary>The entries to disk; a damaged current file is kept aside on the way. Returns the name it was kept under, or null.</summary>
    private string? Write()
    {
        var kept = _file.Write(StoreJson.Serialize(_ints, _strings), keepCurrentAside: _currentDamaged);
        _currentDamaged = false;
        _lastSaveFailed = false;
        HasUnsavedChanges = false;
        return kept;
    }

    /// <summary>
    /// What was read is written again at once, over the damaged current file, which is kept aside on
    /// the way: a crash before the next save would otherwise start from the older backup, or from nothing.
    /// </summary>
    private string WriteBack()
    {
        _currentDamaged = true;
        HasUnsavedChanges = true;
        try
        {
            return Write() is { } kept ? $"kept it as '{Path.GetFileName(kept)}'" : "wrote it again";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lastSaveFailed = true;
            return $"it cannot be written again yet ({e.Message.ReplaceLineEndings(" ")}), so it stays as it is until a save can be made";
        }
    }

    /// <summary>
    /// The current file, else the backup. A damaged file is moved aside under a new name so nothing is
    /// lost, and what happened is told in one log line.
    /// </summary>
    private void Load()
    {
        var current = StoreFile.Read(_file.CurrentPath);
        if (current.Document is { } document)
        {
            Take(document);
            if (document.Dropped.Count > 0 || document.HasRepeats)
            {
                _log.Warning($"The preferences file '{_file.CurrentPath}' {Salvaged(document)} and {WriteBack()}.");
            }
            return;
        }
        var backup = StoreFile.Read(_file.BackupPath);
        if (current.IsMissing && backup.IsMissing)
        {
            return;
        }
        var story = current.IsMissing
            ? $"The preferences file '{_file.CurrentPath}' is missing"
            : $"The preferences file '{_file.CurrentPath}' is damaged ({current.Problem})";
        if (backup.Document is { } fallback)
        {
            Take(fallback);
            var dropped = fallback.Dropped.Count > 0 ? $", leaving out {Told(fallback.Dropped)}" : "";
            // The backup becomes the current file again at once, so the next start finds a whole current file and has nothing to say.
            var written = WriteBack();
            story = current.IsMissing ? story : $"{story}; {written}";
            _log.Warning($"{story}; loaded the previous version from '{Path.GetFileName(_file.BackupPath)}'{dropped}.");
            return;
        }
        story = current.IsMissing ? story : $"{story}; {SetAside(_file.CurrentPath)}";
        if (!backup.IsMissing)
        {
            story += $"; its backup is damaged{(current.IsMissing ? "" : " too")} ({backup.Problem}); {SetAside(_file.BackupPath)}";
        }
        _log.Error($"{story}; starting with empty preferences.");
    }

    private static string Salvaged(StoreDocument document)
    {
        var repeats = document.HasRepeats ? "gave a key or a section more than once" : null;
        var dropped = document.Dropped.Count > 0 ? $"held values that cannot be used ({Told(document.Dropped)})" : null;
        return dropped is null
            ? $"{repeats}; took each entry once"
            : $"{(repeats is null ? "" : repeats + " and ")}{dropped}; kept every other entry";
    }

    /// <summary>A folder where the store keeps a file would make every save fail at the end of the run; it is moved aside, whole, at once.</summary>
    private void SetAsidePlantedFolders()
    {
        foreach (var path in _file.PlantedFolders())
        {
            _log.Warning($"'{path}' is a folder where the preferences keep a file; {SetAside(path)}.");
        }
    }

    private string SetAside(string path)
    {
        try
        {
            return $"kept it as '{Path.GetFileName(_file.SetAside(path))}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message.ReplaceLineEndings(" ")})";
        }
    }

    private void Take(StoreDocument document)
    {
        foreach (var (key, value) in document.Ints)
        {
            if (TryAccount(key, StoreJson.IntLength))
            {
                _ints[key] = value;
            }
            else
            {
                document.Dropped.Add($"the int \"{StoreJson.Shown(key)}\" would not fit when written again");
            }
        }
        foreach (var (key, value) in document.Strings)
        {
            if (TryAccount(key, StoreJson.EncodedLength(value) + 2))
            {
                _strings[key] = value;
            }
            else
            {
                document.Dropped.Add($"the string \"{StoreJson.Shown(key)}\" would not fit when written again");
            }
        }
    }

    private void RemoveLeftover()
    {
        try
        {
            if (_file.RemoveLeftover() == FileKind.Other)
            {
                _log.Warning($"'{_file.TemporaryPath}' was a link or a special file; it was removed, and what it pointed to was left alone.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The leftover '{_file.TemporaryPath}' cannot be removed ({e.Message.ReplaceLineEndings(" ")}); saves fail until it is.");
        }
    }

    /// <summary>Whether the entry, at its new size, keeps the file within what is read back; a refusal is told in one line.</summary>
    private bool Fits(string key, long valueBytes)
    {
        if (TryAccount(key, valueBytes))
        {
            return true;
        }
        _log.Error($"The value of \"{StoreJson.Shown(key)}\" is not kept: the preferences file would grow past {StoreJson.MaxBytes / (1024 * 1024)} MiB, more than is read back.");
        return false;
    }

    private bool TryAccount(string key, long valueBytes)
    {
        var size = StoreJson.EncodedLength(key) + valueBytes + StoreJson.EntryOverhead;
        var total = _size - _sizes.GetValueOrDefault(key) + size;
        if (total > StoreJson.MaxBytes - StoreJson.DocumentOverhead)
        {
            return false;
        }
        _sizes[key] = size;
        _size = total;
        return true;
    }

    private static string Told(List<string> dropped) =>
        dropped.Count <= 3 ? string.Join("; ", dropped) : $"{string.Join("; ", dropped.Take(3))}; and {dropped.Count - 3} more";
}
