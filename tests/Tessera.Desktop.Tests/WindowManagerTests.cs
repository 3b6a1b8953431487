using System.Diagnostics;
using System.Text.Json;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;
using Xunit.Sdk;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The real window under a window manager (openbox), which frames it with a title bar: on a display
/// of the test's own, so that no other window test meets the manager.
/// </summary>
public sealed class WindowManagerTests
{
    /// <summary>Start after start, the window opens where it closed: the place saved and the place restored are the frame's one corner, so it never creeps down the screen.</summary>
    [WindowManagerFact]
    public void UnderAWindowManager_TheWindowReopensExactlyWhereItClosed_StartAfterStart()
    {
        using var display = new VirtualDisplay(new NullMessageSink());
        using var folder = new TempFolder();
        var environment = display.Environment();
        using var manager = StartManager(environment);
        const string Remembered = "{\"X\":601,\"Y\":80,\"Width\":400,\"Height\":600,\"FullScreen\":false}";
        File.WriteAllText(folder.File("window.json"), Remembered);
        var insides = new List<(int X, int Y)>();

        for (var start = 0; start < 3; start++)
        {
            using var running = TesseraProgram.Start(["--screen", "240x400", "--data-dir", folder.Path], environment);
            var x = new XSession(environment);
            var window = x.FindWindow(running.Id);
            // The manager frames the window once it is mapped; the place is read once it has.
            insides.Add(x.Framed(window));
            running.Terminate();
            var result = running.WaitForExit();
            Assert.True(result.ExitCode == 0, result.ToString());

            using var saved = JsonDocument.Parse(File.ReadAllText(folder.File("window.json")));
            Assert.Equal((601, 80), (saved.RootElement.GetProperty("X").GetInt32(), saved.RootElement.GetProperty("Y").GetInt32()));
        }

        // The inside lies below and right of the frame's corner by the frame's own sides, the same every start.
        Assert.All(insides, inside => Assert.Equal(insides[0], inside));
        Assert.InRange(insides[0].X, 601, 601 + 20);
        Assert.InRange(insides[0].Y, 81, 80 + 60);
    }

    /// <summary>Where a window manager offers it, F11 does make the window cover the screen, its scene drawn over all of it.</summary>
    [WindowManagerFact]
    public void UnderAWindowManager_F11_CoversTheScreen()
    {
        using var display = new VirtualDisplay(new NullMessageSink());
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        using var manager = StartManager(environment);
        using var running = TesseraProgram.Start(["--seed", "3", "--data-dir", folder.Path], environment);
        var x = new XSession(environment);
        var window = x.FindWindow(running.Id);
        x.Framed(window);

        x.Type(window, ["sleep:1", "F11", "sleep:2"]);

        Assert.Equal((1280, 1024), x.Size(window));
        Assert.True(x.Grab(window, folder).DistinctColours() > 200, "the full screen shows no scene");
        running.Terminate();
        var result = running.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain(result.OwnErrors, l => l.Contains("Full screen", StringComparison.Ordinal));
    }

    private static RunningProgram StartManager(IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        start.Apply(environment);
        return new RunningProgram(Process.Start(start)!);
    }
}
