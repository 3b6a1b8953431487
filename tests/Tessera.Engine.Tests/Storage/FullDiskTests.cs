using Tessera.Testing;

namespace Tessera.Engine.Tests.Storage;

/// <summary>
/// A save onto a disk with 4 KiB left, for real: the crash child runs in a mount namespace of its own
/// whose data folder is a tiny in-memory file system, filled up beforehand. The save must fail in one
/// line and take its part of a temporary file with it; the save before it stays whole.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [MountNamespaceFact]
    public void SaveOntoAFullDisk_FailsInOneLine_LeavesNoTemporaryFile_AndKeepsTheLastSave()
    {
        var seed = _folder.File("seed.json");
        File.WriteAllText(seed, "{\"version\":1,\"ints\":{\"counter\":5},\"strings\":{\"counter-text\":\"5\"}}");
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        // 8 pages of 4 KiB: the seed takes one, the filler six, and one is left, less than a save needs.
        const string Script = """
            mount -t tmpfs -o size=32k tmpfs "$1" || exit 90
            cp "$2" "$1/prefs.json"
            dd if=/dev/zero of="$1/filler" bs=4096 count=6 2>/dev/null
            "$3" "$4" "$1"
            echo "exit $?"
            ls -A "$1"
            echo "current $(cat "$1/prefs.json")"
            """;

        var (exit, output, errors) = StoreChild.Run(HangGuard, "unshare", "-rm", "sh", "-c", Script, "sh", data, seed, StoreChild.DotnetHost, StoreChild.Program);

        Assert.Equal(0, exit);
        Assert.Equal(["loaded 5", "exit 1", "filler", "prefs.json", "current {\"version\":1,\"ints\":{\"counter\":5},\"strings\":{\"counter-text\":\"5\"}}"], output);
        var line = Assert.Single(errors);
        Assert.Contains($"cannot be saved in the data folder '{data}'", line, StringComparison.Ordinal);
        Assert.Contains("No space left on device", line, StringComparison.Ordinal);
    }

    /// <summary>The start check on the same nearly full disk: it fails at once, saying why, and leaves nothing behind; on a disk with room it passes.</summary>
    [MountNamespaceFact]
    public void StartCheck_OnAFullDisk_FailsAtOnce_AndLeavesNothing()
    {
        var seed = _folder.File("seed.json");
        File.WriteAllText(seed, "{\"version\":1,\"ints\":{\"counter\":5},\"strings\":{\"counter-text\":\"5\"}}");
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        const string Script = """
            mount -t tmpfs -o size=256k tmpfs "$1" || exit 90
            cp "$2" "$1/prefs.json"
            "$3" "$4" --prove-room "$1"
            echo "exit $?"
            dd if=/dev/zero of="$1/filler" bs=4096 count=56 2>/dev/null
            "$3" "$4" --prove-room "$1"
            echo "exit $?"
            ls -A "$1"
            """;

        var (exit, output, errors) = StoreChild.Run(HangGuard, "unshare", "-rm", "sh", "-c", Script, "sh", data, seed, StoreChild.DotnetHost, StoreChild.Program);

        Assert.Equal(0, exit);
        Assert.Equal(["room", "exit 0", "exit 1", "filler", "prefs.json"], output);
        Assert.Contains("No space left on device", Assert.Single(errors), StringComparison.Ordinal);
    }
}
