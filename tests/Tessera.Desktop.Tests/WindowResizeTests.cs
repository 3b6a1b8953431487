using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>The window's shape is the screen's: a stage played on while its window turns wide and upright again.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowResizeTests(VirtualDisplay display)
{
    private const int Seed = 31;

    [WindowFact(GrabsWindow = true)]
    public void AStageResizedToWideAndBack_WithBlocksPlaced_KeepsItsBoard_IsRedrawn_AndDropsLandWhereAimed()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        using var session = PlaySession.Start(environment, folder, folder.File("data"), Seed);
        var player = session.Player;
        player.OpenEasyStageOne();
        Assert.True(player.BlockCount >= 3, $"stage 1-1 has {player.BlockCount} blocks");

        player.Drop(0).Wait();
        // Wide: the box and the tray side by side; the placed block still on its cells, shown so.
        player.Resize(880, 500).Wait(); // no wider: the window must stay on the 1280-pixel display to be read
        Assert.True(TrayArea.IsWide(player.Window.Letterbox.Screen.Width, player.Window.Letterbox.Screen.Height));
        Assert.True(Camera.Main!.Transform.Position.X > 0f, "the twin's camera did not turn to the pair");
        player.Drop(1).Wait();
        // Upright again: the tray below the box, both placed blocks where they were.
        player.Resize(500, 900).Wait();
        for (var i = 2; i < player.BlockCount; i++)
        {
            player.Drop(i).Wait();
        }
        Assert.True(GameTwin.Play.IsClear);

        session.Program.Terminate();
        var result = session.Program.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain(result.Output.Concat(result.Errors), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [WindowFact]
    public void TheWindow_TellsTheWindowManagerItsSmallestSize()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        using var program = TesseraProgram.Start(TesseraProgram.Path, ["--data-dir", folder.File("data")], environment);
        var x = new XSession(environment);
        var hints = x.SizeHints(x.FindWindow(program.Id));
        program.Terminate();
        program.WaitForExit();

        Assert.Contains("minimum size: 360 by 480", hints, StringComparison.Ordinal);
    }
}
