namespace Tessera.Desktop;

/// <summary>Where saved progress lives: the platform's per-user data folder unless --data-dir says otherwise.</summary>
internal static class DataFolder
{
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tessera");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Tessera");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "tessera");
    }

    /// <summary>Creates the folder and proves it can be written, so a save never fails later in the run.</summary>
    public static string Prepare(string? requested)
    {
        var folder = Path.GetFullPath(requested ?? DefaultPath());
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostException($"The data folder '{folder}' cannot be written ({e.Message.TrimEnd('.')}); pick another with --data-dir.");
        }
        return folder;
    }
}
