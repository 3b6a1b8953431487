using System.Diagnostics;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Storage;

/// <summary>
/// Someone with a hand in the data folder puts a link, a named pipe or a folder where the store's files
/// go. The store neither writes through the link nor waits on the pipe nor fails its saves on the
/// folder: it says so in a line at start, and saves.
/// </summary>
public sealed class PlantedFileTests : IDisposable
{
    /// <summary>Guards against the fault itself, a hang; no speed is asserted.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();
    private readonly TempFolder _elsewhere = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    public static TheoryData<string, string> Plants => new()
    {
        { "prefs.json", "link" },
        { "prefs.json", "pipe" },
        { "prefs.json.bak", "link" },
        { "prefs.json.bak", "pipe" },
        { "prefs.json.tmp", "link" },
        { "prefs.json.tmp", "pipe" },
        { "prefs.json", "folder" },
        { "prefs.json.bak", "folder" },
        { "prefs.json.tmp", "folder" },
    };

    [LinuxTheory]
    [MemberData(nameof(Plants))]
    public void PlantedAtStart_NothingIsWrittenThroughIt_NothingWaits_AndTheSaveWorks(string name, string kind)
    {
        SaveTwoVersions();
        var victim = _elsewhere.File("victim");
        File.WriteAllText(victim, "someone else's file");
        Plant(name, kind, victim);

        Assert.True(WithinGuard(() =>
        {
            var store = new KeyValueStore(_folder.Path, _log);
            store.SetInt("v", 3);
            return store.Save();
        }));

        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Equal(3, WithinGuard(() => new KeyValueStore(_folder.Path, new Log())).GetInt("v"));
        if (kind == "folder")
        {
            // Set aside whole, with what it holds: it is not ours to remove. (Without a current file the backup's taking is told too.)
            Assert.Single(_log.Recent, l => l.Contains($"'{_folder.File(name)}' is a folder", StringComparison.Ordinal));
            Assert.Equal(name == "prefs.json" ? 2 : 1, _log.Recent.Count);
            var aside = Assert.Single(Directory.GetDirectories(_folder.Path, name + ".damaged-*"));
            Assert.Equal("someone's", File.ReadAllText(Path.Combine(aside, "inside")));
        }
        else if (name != "prefs.json.bak")
        {
            var line = Assert.Single(_log.Recent);
            Assert.Contains("a link or a special file", line, StringComparison.Ordinal);
        }
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(_folder.File("prefs.json")));
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(_folder.File("prefs.json.bak")));
        Assert.DoesNotContain("prefs.json.tmp", _folder.Names());
    }

    [LinuxTheory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void TemporaryPlantedDuringTheRun_TheSaveFailsInOneLine_AndWritesNothing(string kind)
    {
        SaveTwoVersions();
        var store = new KeyValueStore(_folder.Path, _log);
        var victim = _elsewhere.File("victim");
        File.WriteAllText(victim, "someone else's file");
        Plant("prefs.json.tmp", kind, victim);
        store.SetInt("v", 3);

        Assert.False(WithinGuard(store.Save));

        Assert.Contains("cannot be saved", Assert.Single(_log.Recent), StringComparison.Ordinal);
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        Assert.Equal(2, new KeyValueStore(_folder.Path, new Log()).GetInt("v"));
    }

    /// <summary>A file added to in place is opened only while it has no other name: a hard link planted there would grow the file it shares.</summary>
    [LinuxTheory]
    [InlineData("error.log")]
    public void AppendOpen_RefusesAHardLink(string name)
    {
        var victim = _elsewhere.File("victim");
        File.WriteAllText(victim, "someone else's file");
        var path = _folder.File(name);
        using (var ln = Process.Start("ln", [victim, path]))
        {
            ln.WaitForExit();
        }

        Assert.Throws<NotRegularFileException>(() => RegularFile.OpenAppend(path));
        Assert.Equal("someone else's file", File.ReadAllText(victim));
        File.Delete(path);
        using (var own = RegularFile.OpenAppend(path))
        {
            own.WriteByte((byte)'x');
        }
        Assert.Equal("x", File.ReadAllText(path));
    }

    [LinuxTheory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void RegularFileOpens_RefuseAPlant_WithoutWaiting(string kind)
    {
        var victim = _elsewhere.File("victim");
        File.WriteAllText(victim, "someone else's file");
        var path = _folder.File("error.log");
        Plant("error.log", kind, victim);

        Assert.Throws<NotRegularFileException>(() => WithinGuard(() => RegularFile.OpenAppend(path)));
        Assert.Throws<NotRegularFileException>(() => WithinGuard(() => RegularFile.OpenRead(path)));
        Assert.Throws<IOException>(() => WithinGuard(() => RegularFile.CreateNew(path)));
        Assert.Equal("someone else's file", File.ReadAllText(victim));
    }

    private void Plant(string name, string kind, string victim)
    {
        var path = _folder.File(name);
        File.Delete(path);
        if (kind == "link")
        {
            File.CreateSymbolicLink(path, victim);
            return;
        }
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside"), "someone's");
            return;
        }
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    private static T WithinGuard<T>(Func<T> action)
    {
        var run = Task.Run(action);
        Assert.True(Task.WhenAny(run, Task.Delay(HangGuard)).GetAwaiter().GetResult() == run, "the store hung on a planted file");
        return run.GetAwaiter().GetResult();
    }

    /// <summary>Leaves version 2 in prefs.json and version 1 in its backup.</summary>
    private void SaveTwoVersions()
    {
        var store = new KeyValueStore(_folder.Path, new Log());
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();
    }
}
