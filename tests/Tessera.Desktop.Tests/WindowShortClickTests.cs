using System.Diagnostics;
using System.Numerics;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>A click whose press and release reach the window between two frames still counts, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowShortClickTests(VirtualDisplay display)
{
    /// <summary>Only guards against a hang; nothing is asserted about how fast the window changes.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void AShortClickOnTheBackButton_LeavesTheStage()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        using var running = TesseraProgram.Start(["--stage", "1-1", "--seed", "1", "--data-dir", folder.File("data")], environment);
        var x = new XSession(environment);
        var window = new PlayerWindow(x, x.FindWindow(running.Id), folder);
        // A cell of the box in the play scene; the stage select shows its light background there.
        var probe = window.PixelOf(new Vector2(360f, 1280f - 461f));
        WaitFor(window, probe, dark: true, "the play scene's box");

        window.Point(window.PixelOf(new Vector2(70f, 1280f - 70f)));
        x.ShortClick();

        WaitFor(window, probe, dark: false, "the stage select after the short click on the back button");
        running.Terminate();
    }

    private static void WaitFor(PlayerWindow window, (int X, int Y) probe, bool dark, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (r, g, b) = window.Grab().AtFromTop(probe.X, probe.Y);
            if ((r + g + b < 300) == dark)
            {
                return;
            }
            if (clock.Elapsed > Limit)
            {
                throw new TimeoutException($"The window never showed {what}; the probe shows ({r}, {g}, {b}).");
            }
            Thread.Sleep(100);
        }
    }
}
