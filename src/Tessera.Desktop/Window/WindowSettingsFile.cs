using System.Text.Json;
using System.Text.Json.Serialization;
using Tessera.Engine.Storage;

namespace Tessera.Desktop.Window;

/// <summary>
/// The window's last placement, in its own small file beside the save. Read defensively: a missing
/// file is a first run; a damaged one, a link or anything but a plain file is ignored with one log
/// line, and the window opens as on a first run. Written whole to a temporary file and renamed over.
/// </summary>
internal static class WindowSettingsFile
{
    public const string FileName = "window.json";

    // A placement is a few dozen bytes; a big file is not one of ours.
    private const long MaxBytes = 4096;

    public static WindowPlacement? Read(string dataFolder, Action<string> warn)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (RegularFile.KindOf(path) == FileKind.Missing)
            {
                return null;
            }
            // Opened as the store opens its files: no link followed, no pipe waited on.
            using var stream = RegularFile.OpenRead(path);
            if (stream.Length > MaxBytes)
            {
                warn($"The window settings '{path}' are not a small plain file; the window opens at its first-run place.");
                return null;
            }
            var placement = JsonSerializer.Deserialize(stream, WindowSettingsJson.Default.WindowPlacement);
            if (placement is { HasUsableSize: true })
            {
                return placement;
            }
            warn(placement is null
                ? $"The window settings '{path}' hold no placement; the window opens at its first-run place."
                : $"The window settings '{path}' hold no usable size ({placement.Width}x{placement.Height}); the window opens at its first-run place.");
        }
        catch (NotRegularFileException)
        {
            warn($"The window settings '{path}' are not a small plain file; the window opens at its first-run place.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            warn($"The window settings '{path}' cannot be read ({e.Message.TrimEnd('.')}); the window opens at its first-run place.");
        }
        return null;
    }

    /// <summary>Saves the placement; a failure costs only the placement, so it is logged, not thrown.</summary>
    public static void Write(string dataFolder, WindowPlacement placement, Action<string> warn)
    {
        var path = Path.Combine(dataFolder, FileName);
        var temporary = Path.Combine(dataFolder, $"{FileName}.{Environment.ProcessId}.tmp");
        try
        {
            // Whatever holds the temporary name is removed, never written through.
            File.Delete(temporary);
            using (var stream = RegularFile.CreateNew(temporary))
            {
                JsonSerializer.Serialize(stream, placement, WindowSettingsJson.Default.WindowPlacement);
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces a link itself, never the file it points to.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"The window settings could not be saved to '{path}' ({e.Message.TrimEnd('.')}).");
        }
        finally
        {
            // The folder itself may be gone; then there is nothing left to remove.
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>
    /// Removes the temporary files that runs killed while saving left behind. Called with the data
    /// folder's lock held, so no other run is writing one. Removing a name never follows it.
    /// </summary>
    public static void RemoveLeftovers(string dataFolder)
    {
        foreach (var leftover in Directory.EnumerateFileSystemEntries(dataFolder, $"{FileName}.*.tmp"))
        {
            try
            {
                File.Delete(leftover);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder (File.Delete removes none), or a name that cannot go now: in nobody's way, and the next run tries again.
            }
        }
    }
}

[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
