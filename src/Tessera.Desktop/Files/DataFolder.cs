using Tessera.Engine.Storage;

namespace Tessera.Desktop.Files;

/// <summary>Where saved progress lives: the platform's per-user data folder unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tessera");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(Exact(xdg, "XDG_DATA_HOME"), "tessera");
        }
        var home = UsableHome();
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", "Tessera")
            : Path.Combine(home, ".local", "share", "tessera");
    }

    /// <summary>Makes the folder (the default one unless another is asked for) and gives its full path.</summary>
    public static string Create(string? requested)
    {
        var folder = Path.GetFullPath(requested is null ? DefaultPath() : Exact(requested, "--data-dir"));
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(folder, e);
        }
        return folder;
    }

    /// <summary>Holds the folder for this run; a second copy of the game on it ends here, before its window opens.</summary>
    public static FolderLock Lock(string folder)
    {
        try
        {
            return FolderLock.TryTake(folder)
                ?? throw new HostException($"The game is already running with the data folder '{folder}'; close it first, or pick another folder with --data-dir.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(folder, e);
        }
    }

    /// <summary>Proves the folder can be written and holds room for a save, so a save never fails later in the run.</summary>
    public static void ProveWritable(string folder)
    {
        try
        {
            KeyValueStore.ProveRoom(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Unwritable(folder, e);
        }
    }

    // Without a home the folder would land under whatever the working folder is, a different save each time.
    private static string UsableHome()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) && Exact(home, "HOME").Length > 0 && Path.IsPathRooted(home) && Directory.Exists(home)
            ? home
            : throw new HostException(
                "There is no usable home folder (HOME is unset or names no folder) to keep progress in; set HOME or XDG_DATA_HOME, or pick a folder with --data-dir.",
                HostException.BadOption);
    }

    /// <summary>
    /// The name as given, or the run ends. Bytes that are not UTF-8 reach the program as U+FFFD: the
    /// name would then lead to another folder, a new empty one, and the progress in the one meant would go unseen.
    /// </summary>
    private static string Exact(string name, string givenBy) =>
        name.Contains('\uFFFD', StringComparison.Ordinal)
            ? throw new HostException(
                $"The data folder named by {givenBy} holds bytes that are not UTF-8 text in its name, so it cannot be used exactly as given; rename it, or pick another folder with --data-dir.",
                HostException.BadOption)
            : name;

    private static HostException Unwritable(string folder, Exception e) =>
        new($"The data folder '{folder}' cannot be written ({e.Message.TrimEnd('.')}); pick another with --data-dir.");
}
