using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A still scene is drawn once and then left on the screen; whatever changes it must reach the window
/// all the same. The title, read back off the X server: the sound button toggled, the window resized
/// (the title laid out again for its shape), toggled again in the resized window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStillSceneTests(VirtualDisplay display)
{
    private const int Seed = 7;

    [WindowFact(GrabsWindow = true)]
    public void StillTitle_ShowsEachChange_AfterTheSoundToggle_AndAResize()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        // A device (the wave writer): without one the sound switch takes no press.
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        using var session = PlaySession.Start(environment, folder, folder.File("data"), Seed);
        var player = session.Player;
        player.Boot().Wait();

        player.ToggleSound();
        // Wide: the screen takes the window's shape.
        player.Resize(800, 500).Wait();
        player.ToggleSound();
        // Upright again, a little narrower than before.
        player.Resize(500, 900).Wait();

        session.Program.Terminate();
        var result = session.Program.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
