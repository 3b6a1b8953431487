using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>F12 and the debug panel: it opens over the scene in a debug run, and never otherwise.</summary>
[Collection(WindowCollection.Name)]
public sealed class DebugPanelTests(VirtualDisplay display)
{
    [WindowFact(GrabsWindow = true)]
    public void F12_InADebugRun_OpensThePanelOverTheScene()
    {
        using var folder = new TempFolder();
        using var check = CheckWindow.Start(display, folder, more: "--debug");
        var (x, window, running) = (check.X, check.Window, check.Program);
        var size = x.Size(window);
        var corner = CheckScreen.InWindow(size, (20, 20));

        x.Key(window, "F12");
        // The panel shows from the next frame on; look until it does.
        var veiled = false;
        for (var look = 0; look < 100 && !veiled; look++)
        {
            Thread.Sleep(100);
            var (r, g, b) = x.Grab(window, folder).AtFromTop(corner.X, corner.Y);
            veiled = r + g + b < (CheckScreen.Background.R + CheckScreen.Background.G + CheckScreen.Background.B) / 2;
        }
        running.Terminate();
        running.WaitForExit();

        Assert.True(veiled, "F12 did not open the debug panel's veil over the scene.");
    }

    [WindowFact]
    public void F12_WithoutDebug_LeavesThePointerToTheScene()
    {
        using var folder = new TempFolder();
        using var check = CheckWindow.Start(display, folder);
        var (x, window, running) = (check.X, check.Window, check.Program);

        // Key events queue ahead of the later press, so the press is seen after F12 was handled.
        x.Key(window, "F12");
        var (bx, by) = CheckScreen.InWindow(x.Size(window), CheckScreen.ButtonCentre);
        x.MoveMouse(window, bx, by);
        x.MouseDown();
        running.WaitForError("window check: pointer down");
        x.MouseUp();
        running.WaitForError("window check: button clicked");
        running.Terminate();

        Assert.Equal(0, running.WaitForExit().ExitCode);
    }
}
