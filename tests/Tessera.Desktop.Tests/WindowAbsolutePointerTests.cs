using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A pointer that reports absolute positions (a drawing tablet, a virtual machine's or a remote
/// desktop's pointer; xdotool's mousemove) drags a block as a mouse does, in the real window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowAbsolutePointerTests(VirtualDisplay display)
{
    private const int Seed = 20240611;

    [WindowFact(GrabsWindow = true)]
    public void ABlockDraggedWithAbsoluteMoves_HangsUnderThePointerMidDrag_AndSnapsWhereAimed()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        using var session = PlaySession.Start(environment, folder, folder.File("data"), Seed);
        var player = session.Player;
        player.OpenEasyStageOne();

        player.HoldNearItsPlaceByAbsoluteMoves(0).Wait();
        player.ReleaseHeld(0).Wait();
        Assert.True(GameTwin.Play.Blocks[0].IsPlaced);

        session.Program.Terminate();
        var result = session.Program.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
