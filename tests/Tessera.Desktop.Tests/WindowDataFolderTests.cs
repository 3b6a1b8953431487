using System.Diagnostics;
using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The real program and its data folder: one copy of the game at a time, the save at the end of a run
/// however the run is asked to end, and a non-zero exit when that save fails.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowDataFolderTests(VirtualDisplay display)
{
    /// <summary>A save with one bad entry: the game keeps the good one and must write it again, so every run ends with a save.</summary>
    private const string SaveWithABadEntry =
        "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3,\"LEVEL_1_2_KEY\":\"two\"},\"strings\":{}}";

    [WindowFact]
    public void SecondCopy_OnTheSameFolder_IsTurnedAwayInOneSentence_AndTheFirstOnesSaveStands()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), SaveWithABadEntry);
        using var first = Start(folder);

        var second = TesseraProgram.Run(["--frames", "5", "--data-dir", folder.Path], display.Environment());

        Assert.Equal(1, second.ExitCode);
        var line = Assert.Single(second.OwnErrors);
        Assert.Equal($"tessera: The game is already running with the data folder '{folder.Path}'; close it first, or pick another folder with --data-dir.", line);
        first.Terminate();
        Assert.True(first.WaitForExit().ExitCode == 0);
        Assert.Equal(3, Load(folder).GetInt("LEVEL_1_1_KEY"));
    }

    [WindowFact]
    public void TheLock_DiesWithAKilledCopy()
    {
        using var folder = new TempFolder();
        using (var killed = Start(folder))
        {
            killed.Kill();
        }

        var next = TesseraProgram.Run(["--frames", "2", "--data-dir", folder.Path], display.Environment());

        Assert.True(next.ExitCode == 0, next.ToString());
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void PoliteSignals_SaveOnTheWayOut(string signal)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), SaveWithABadEntry);
        using var running = Start(folder);

        running.Signal(signal);
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(folder.File("prefs.json")), $"SIG{signal} ended the run without its save.\n{result}");
        Assert.Equal(3, Load(folder).GetInt("LEVEL_1_1_KEY"));
    }

    [WindowFact]
    public void FolderDeletedDuringPlay_TheFailedQuitSaveIsSaid_AndTheExitIsNotZero()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), SaveWithABadEntry);
        using var running = TesseraProgram.Start(["--screen", "200x300", "--data-dir", data], display.Environment());
        new XSession(display.Environment()).FindWindow(running.Id);

        Directory.Delete(data, recursive: true);
        running.Terminate();
        var result = running.WaitForExit();

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.OwnErrors, l => l.StartsWith("tessera: ", StringComparison.Ordinal));
        Assert.Equal($"tessera: The progress of this run could not be saved in '{data}', so it is lost.", line);
    }

    [WindowTheory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void NamedPipeInASavesPlace_IsToldInOneLine_AndTheRunEndsOnTime(string name)
    {
        using var folder = new TempFolder();
        using (var mkfifo = Process.Start("mkfifo", [folder.File(name)]))
        {
            mkfifo.WaitForExit();
        }

        var result = TesseraProgram.Run(["--frames", "5", "--data-dir", folder.Path], display.Environment());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Single(result.OwnErrors, l => l.Contains("a link or a special file", StringComparison.Ordinal));
        Assert.False(File.Exists(folder.File(name)) || Directory.Exists(folder.File(name)), $"the pipe is still at {name}");
    }

    private RunningProgram Start(TempFolder folder)
    {
        var running = TesseraProgram.Start(["--screen", "200x300", "--data-dir", folder.Path], display.Environment());
        new XSession(display.Environment()).FindWindow(running.Id);
        return running;
    }

    private static KeyValueStore Load(TempFolder folder)
    {
        var log = new Log();
        var store = new KeyValueStore(folder.Path, log);
        Assert.Empty(log.Recent);
        return store;
    }
}
