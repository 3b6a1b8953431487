/*
 * Starts the program on the shared display, presses F11 and compares the window's size and picture
 * from before and after. It then ends the program and checks its exit code, its warning and the
 * window.json it leaves in the temporary folder.
 */
using System.Text.Json;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>F11 on a display where no window manager can make the window cover the screen: refused in one line, the window and its scene as they were.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFullScreenTests(VirtualDisplay display)
{
    [WindowFact(GrabsWindow = true)]
    public void FullScreenThatTheDisplayCannotGive_IsRefusedInOneLine_AndTheSceneStays()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        using var running = TesseraProgram.Start(["--seed", "3", "--screen", "360x640", "--data-dir", folder.Path], environment);
        var x = new XSession(environment);
        var window = x.FindWindow(running.Id);
        // Time for the scene to settle: a picture taken during the start would differ from the
        // later one whatever F11 did.
        x.Type(window, ["sleep:2.5"]);
        var before = x.Grab(window, folder);
        var size = x.Size(window);

        x.Type(window, ["F11", "sleep:1"]);
        var after = x.Grab(window, folder);

        Assert.Equal(size, x.Size(window));
        Assert.True(FullScreenTests.Differing(before, after) < 0.02, "the scene changed when full screen was refused");
        running.Terminate();
        var result = running.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());
        // Single fails on no match as on two, so the refusal must be told exactly once; other
        // error lines are let through.
        var line = Assert.Single(result.OwnErrors, l => l.Contains("Full screen", StringComparison.Ordinal));
        Assert.Equal($"warning: Full screen cannot be had (no window manager on the display '{environment["DISPLAY"]}' offers it); the window stays as it is.", line);
        // Read only after the exit; a missing FullScreen property throws, so the file must hold it
        // as well as say false.
        using var saved = JsonDocument.Parse(File.ReadAllText(folder.File("window.json")));
        Assert.False(saved.RootElement.GetProperty("FullScreen").GetBoolean());
    }
}
