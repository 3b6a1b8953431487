namespace Tessera.Desktop.Drawing;

/// <summary>Proves before the run that --screenshot's file can be written, so a long run does not end in a refusal.</summary>
internal static class ScreenshotTarget
{
    public static void Require(string? path)
    {
        if (path is null)
        {
            return;
        }
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw Refused(path, "it is a folder");
        }
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            throw Refused(path, $"there is no folder '{PrintableText.Of(folder)}'");
        }
        try
        {
            // A file of our own beside it, gone on close: the screenshot itself is written only when the run ends.
            using var probe = new FileStream(
                Path.Combine(folder, $".tessera-screenshot-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Refused(path, PrintableText.Reason(e));
        }
    }

    private static HostException Refused(string path, string reason) =>
        new($"The screenshot '{PrintableText.Of(path)}' cannot be written ({reason}).", HostException.BadOption);
}
