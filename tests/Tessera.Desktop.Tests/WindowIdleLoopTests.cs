using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tessera.Desktop.Checks;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A still scene lets the loop wait for the window's next event instead of stepping; a press must
/// still be seen at once, and what it starts must then run every frame, not begin with the time waited.
/// The check scene, still after its first frame, says when it saw each press and how its click's fade ran.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowIdleLoopTests(VirtualDisplay display)
{
    private const int Presses = 5;
    private const double FrameMilliseconds = 1000.0 / 60;

    // Long enough for the loop to be waiting, not stepping, when the press comes.
    private static readonly TimeSpan Still = TimeSpan.FromMilliseconds(700);

    [WindowFact]
    public void StillScene_SeesAPressWithinAFrame_AndTheFadeItStartsRunsEveryFrame()
    {
        using var folder = new TempFolder();
        using var check = CheckWindow.Start(display, folder);
        var (mouse, window, running) = (check.X, check.Window, check.Program);
        var (x, y) = CheckScreen.InWindow(mouse.Size(window), CheckScreen.ButtonCentre);
        mouse.MoveMouse(window, x, y);

        var delays = new List<double>();
        var fades = new List<string>();
        for (var press = 1; press <= Presses; press++)
        {
            Thread.Sleep(Still);
            mouse.MouseDown();
            // The press is on the X server once xdotool has returned; the window may have seen it already.
            var sent = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
            var seen = SeenAt(running.WaitForError($"press {press}, seen at"));
            delays.Add(seen - sent);
            mouse.MouseUp();
            fades.Add(running.WaitForError($"window check: fade {press} done"));
        }
        running.Terminate();
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        var report = $"press seen after {string.Join(", ", delays.Select(d => d.ToString("0.0", CultureInfo.InvariantCulture)))} ms; {string.Join("; ", fades)}";
        // The median: one press may meet a busy machine; a loop that ticks or sleeps a frame each time cannot pass.
        var median = delays.Order().ElementAt(delays.Count / 2);
        Assert.True(median <= FrameMilliseconds, $"A still window saw the press later than a frame after it: {report}");
        var frames = (int)Math.Round(WindowCheck.FadeSeconds * 60);
        foreach (var fade in fades)
        {
            var (count, milliseconds) = FadeOf(fade);
            // A first step that took the time waited would end the fade at once.
            Assert.True(Math.Abs(count - frames) <= 1, $"The fade ran {count} frames, not {frames}: {report}");
            Assert.True(milliseconds >= (frames - 2) * FrameMilliseconds, $"The fade ran faster than the frame rate: {report}");
        }
    }

    [WindowFact]
    public void StillTitle_KeepsItsMusicPlaying_WhileTheLoopWaits()
    {
        using var folder = new TempFolder();
        var recorder = new WaveRecorder(folder);
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = recorder.Config;

        // Six seconds of a title that stands still after its first frames: the loop waits nearly all of them.
        var result = TesseraProgram.Run(["--frames", "360", "--data-dir", folder.File("data")], environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(WavPeak.Of(recorder.Recording, lastSeconds: 2) > 0.02, "The music was not heard in the last seconds of the still title.");
    }

    private static double SeenAt(string line)
    {
        var match = SeenPattern().Match(line);
        Assert.True(match.Success, line);
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static (int Frames, double Milliseconds) FadeOf(string line)
    {
        var match = FadePattern().Match(line);
        Assert.True(match.Success, line);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"seen at ([\d.]+) ms")]
    private static partial Regex SeenPattern();

    [GeneratedRegex(@"done in (\d+) frames, ([\d.]+) ms")]
    private static partial Regex FadePattern();
}
