using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Services;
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

    /// <summary>
    /// However many stop signals come and however close (one call of a shell's kill after another, well
    /// inside one frame), the run ends with its quit save and exit 0: the sound toggled on the title is
    /// kept only by that save.
    /// </summary>
    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    [InlineData("TERM TERM")]
    [InlineData("INT HUP")]
    [InlineData("HUP TERM INT QUIT HUP")]
    public void PoliteSignals_SaveOnTheWayOut(string signals)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var session = StartWithAChange(folder, data);

        session.Program.Signal(signals.Split(' '));
        var result = session.Program.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(Load(data).GetInt(PrefsManager.SOUND_MUTE_KEY) == 1, $"SIG{signals} ended the run without its save.\n{result}");
    }

    /// <summary>
    /// The terminal the game was started from is closed: the system hangs up the game, and the shell,
    /// hung up too, passes it on (as an interactive shell does with its jobs). Its output, gone with the
    /// terminal, must cost nothing: the run saves on its way out and exits 0.
    /// </summary>
    [WindowFact]
    public void TheTerminalClosed_TheRunSavesOnItsWayOut()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var exit = folder.File("exit");
        var pid = folder.File("pid");
        var game = string.Join(' ', TesseraProgram.CommandLine(["--screen", "240x400", "--data-dir", data]).Select(a => $"'{a}'"));
        // The game's parent outlives the hang-up only to tell how the game ended.
        var parent = folder.File("parent.sh");
        File.WriteAllText(parent, $"""
            trap '' HUP
            env --default-signal {game} &
            echo $! > '{pid}'
            echo "game $!"
            wait $!
            echo $? > '{exit}'
            """);
        // The terminal's shell, hung up, passes it on to its job and ends; its end hangs up the job once more.
        var shell = folder.File("terminal.sh");
        File.WriteAllText(shell, $"""
            trap 'kill -HUP "$(cat '{pid}')"; exit 129' HUP
            sh '{parent}' &
            wait
            """);
        // The terminal and its shell start with the signals' default handling, whatever started the tests (nohup ignores SIGHUP).
        var start = new ProcessStartInfo("env", ["--default-signal", "script", "-qfc", $"sh '{shell}'", "/dev/null"])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.Apply(display.Environment());
        using var terminal = Process.Start(start)!;
        try
        {
            var first = terminal.StandardOutput.ReadLine() ?? "";
            Assert.StartsWith("game ", first, StringComparison.Ordinal);
            new XSession(display.Environment()).FindWindow(int.Parse(first["game ".Length..], CultureInfo.InvariantCulture));
        }
        finally
        {
            // The terminal's window closed: its end of the terminal goes, and the system hangs up the other.
            terminal.Kill();
            terminal.WaitForExit();
        }

        var waited = Stopwatch.StartNew();
        while (!File.Exists(exit) && waited.Elapsed < TimeSpan.FromSeconds(90))
        {
            Thread.Sleep(100);
        }
        if (!File.Exists(exit))
        {
            // A game that never heard the hang-up would stand in the way of the next window tests.
            using var unheard = Process.GetProcessById(int.Parse(File.ReadAllText(pid), CultureInfo.InvariantCulture));
            unheard.Kill();
            Assert.Fail("The game did not end when its terminal closed.");
        }
        Assert.Equal("0", File.ReadAllText(exit).Trim());
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the run ended without its way out");
        Load(data);
    }

    /// <summary>
    /// Started with `dotnet run` and stopped with a SIGTERM to the whole process group (as a session
    /// ends): the game gets it twice, from the system and passed on by `dotnet run`, and still ends
    /// with its way out and exit 0.
    /// </summary>
    [WindowFact]
    public void DotnetRun_StoppedByItsProcessGroup_EndsWithItsWayOut()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var built = typeof(WindowDataFolderTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().ToDictionary(a => a.Key, a => a.Value!);
        // setsid: a process group of its own, so that the group's signal reaches nothing of the tests'.
        // The configuration the tests were built in: --no-build finds the program only there.
        var start = new ProcessStartInfo("env", ["--default-signal", "setsid", "dotnet", "run", "--project", built["DesktopProject"], "-c", built["Configuration"], "--no-build", "--", "--screen", "240x400", "--data-dir", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.Apply(display.Environment());
        using var running = new RunningProgram(Process.Start(start)!);
        var game = GameUnder(running.Id);
        new XSession(display.Environment()).FindWindow(game);

        using (var kill = Process.Start("kill", ["-TERM", "--", $"-{running.Id}"]))
        {
            kill.WaitForExit();
        }
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(Path.Combine(data, "window.json")), $"the run ended without its way out\n{result}");
        Load(data);
    }

    /// <summary>The game that `dotnet run` started: its one child, once there is one.</summary>
    private static int GameUnder(int launcher)
    {
        var children = $"/proc/{launcher}/task/{launcher}/children";
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            var found = File.Exists(children) ? File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
            if (found.Length > 0)
            {
                return int.Parse(found[0], CultureInfo.InvariantCulture);
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("dotnet run started no game.");
    }

    [WindowFact]
    public void FolderDeletedDuringPlay_TheFailedQuitSaveIsSaid_AndTheExitIsNotZero()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var session = StartWithAChange(folder, data);

        Directory.Delete(data, recursive: true);
        session.Program.Terminate();
        var result = session.Program.WaitForExit();

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.OwnErrors, l => l.StartsWith("tessera: ", StringComparison.Ordinal));
        Assert.Equal($"tessera: The progress of this run could not be saved in '{data}', so it is lost.", line);
    }

    /// <summary>
    /// A save with one unusable value: what was kept is on disk before the run goes on, so a kill right
    /// after the window opens loses none of it to the older backup.
    /// </summary>
    [WindowFact]
    public void SalvagedSave_IsWrittenBackAtOnce_SoAKillRightAfterLosesNothing()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json.bak"), "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":1},\"strings\":{}}");
        File.WriteAllText(folder.File("prefs.json"), SaveWithABadEntry);
        using (var killed = Start(folder))
        {
            killed.Kill();
        }

        Assert.Equal(3, Load(folder).GetInt("LEVEL_1_1_KEY"));
    }

    /// <summary>
    /// Remembered on a second monitor that is gone, or partly off the screen: the window opens wholly
    /// on the display there is, is remembered there, and one line says what was wrong.
    /// </summary>
    [WindowTheory]
    [InlineData(3000, 2000, 300, 400, 980, 624, "off every display")]
    [InlineData(395, 80, 1200, 600, 80, 80, "partly off the screen")]
    public void WindowRememberedOffTheDisplay_OpensWhollyOnTheNearestOne(int x, int y, int width, int height, int expectedX, int expectedY, string told)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("window.json"), $"{{\"X\":{x},\"Y\":{y},\"Width\":{width},\"Height\":{height},\"FullScreen\":false}}");
        using var running = Start(folder);

        running.Terminate();
        var result = running.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());

        using var saved = JsonDocument.Parse(File.ReadAllText(folder.File("window.json")));
        // The virtual display is 1280 × 1024, with no window manager to nudge the window.
        Assert.Equal((expectedX, expectedY), (saved.RootElement.GetProperty("X").GetInt32(), saved.RootElement.GetProperty("Y").GetInt32()));
        var line = Assert.Single(result.OwnErrors, l => l.Contains("The window was remembered", StringComparison.Ordinal));
        Assert.Contains($"The window was remembered {told} ({width}x{height} at {x},{y}); it opens at {expectedX},{expectedY}", line, StringComparison.Ordinal);
    }

    /// <summary>The window settings' temporary files of runs killed while saving them go at the next start; a folder under such a name stays.</summary>
    [WindowFact]
    public void StaleWindowSettingsTemporaryFiles_AreRemovedAtStart()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("window.json.4242.tmp"), "{\"X\":1");
        File.WriteAllText(folder.File("window.json.99999999.tmp"), "");
        Directory.CreateDirectory(folder.File("window.json.7.tmp"));

        var result = TesseraProgram.Run(["--frames", "2", "--data-dir", folder.Path], display.Environment());

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(["window.json.7.tmp"], Directory.GetFileSystemEntries(folder.Path, "window.json.*").Select(Path.GetFileName));
    }

    /// <summary>A folder planted where a save goes is set aside whole at start, in one line, so the save at the end of the run works.</summary>
    [WindowTheory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("prefs.json.tmp")]
    public void FolderInASavesPlace_IsSetAsideAtStart_AndTheQuitSaveWorks(string name)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(Path.Combine(data, name));
        File.WriteAllText(Path.Combine(data, name, "inside"), "someone's");
        if (name != "prefs.json")
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3},\"strings\":{}}");
        }
        using var session = StartWithAChange(folder, data);

        session.Program.Terminate();
        var result = session.Program.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Single(result.OwnErrors, l => l.Contains("is a folder where the preferences keep a file", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetDirectories(data, name + ".damaged-*"));
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.Equal(1, Load(data).GetInt(PrefsManager.SOUND_MUTE_KEY));
    }

    /// <summary>A save whose text is not all UTF-8: the run starts on the backup, says so in one line, and keeps the file.</summary>
    [WindowTheory]
    [InlineData("--seed", "1")]
    [InlineData("--stage", "1-1")]
    public void TextThatIsNoTextInTheSave_TheBackupIsTaken_InOneLine(string option, string value)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json.bak"), "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3},\"strings\":{}}");
        File.WriteAllBytes(folder.File("prefs.json"), [.. "{\"version\":1,\"ints\":{\"LEVEL_1_1_KEY\":3},\"strings\":{\"PlayData\":\""u8, 0xFF, .. "\"}}"u8]);

        var result = TesseraProgram.Run([option, value, "--frames", "5", "--data-dir", folder.Path], display.Environment());

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.OwnErrors, l => l.Contains("prefs.json", StringComparison.Ordinal));
        Assert.Contains("is damaged (it holds bytes that are not UTF-8 text)", line, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.damaged-*"));
        Assert.Equal(3, Load(folder).GetInt("LEVEL_1_1_KEY"));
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
        var running = TesseraProgram.Start(["--screen", "240x400", "--data-dir", folder.Path], display.Environment());
        new XSession(display.Environment()).FindWindow(running.Id);
        return running;
    }

    /// <summary>The real program on the title, with the sound toggled: a change that only the save at the end of the run keeps.</summary>
    private PlaySession StartWithAChange(TempFolder folder, string data)
    {
        var environment = display.Environment();
        // A device (the wave writer): without one the sound button takes no press.
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        var session = PlaySession.Start(environment, folder, data, seed: 1);
        session.Player.Boot().Wait();
        session.Player.ToggleSound();
        return session;
    }

    private static KeyValueStore Load(TempFolder folder) => Load(folder.Path);

    private static KeyValueStore Load(string folder)
    {
        var log = new Log();
        var store = new KeyValueStore(folder, log);
        Assert.Empty(log.Recent);
        return store;
    }
}
