/*
 * Starts the real program on the shared display and judges it from outside, by its exit code,
 * error lines, screenshots, captured window and recorded sound. Tests that need no input run it
 * for a fixed number of frames. Tests that use the mouse or resize the window keep it open through
 * CheckWindow, wait for its error lines or its picture, and end it before reading the result.
 * Places and colours come from CheckScreen, and the helpers at the end compare pixels within its
 * tolerance.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>The check scene in the real window: what it draws, where, and what a click on its button does.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowCheckTests(VirtualDisplay display)
{
    [WindowFact]
    public void CheckScene_DrawsEachThingWhereItBelongs()
    {
        using var folder = new TempFolder();

        var result = TesseraProgram.Run(
            ["--scene", "window-check", "--screen", CheckScreen.Size, "--frames", "10", "--screenshot", folder.File("shot.png"), "--data-dir", folder.Path],
            display.Environment());

        // Checked before the screenshot is loaded, so that a failed run is reported with its own
        // output and not as a missing picture.
        Assert.True(result.ExitCode == 0, result.ToString());
        var shot = PngImage.Load(folder.File("shot.png"));
        // The picture has the size given to --screen, so the CheckScreen points below are used as
        // they are, without the mapping that window pixels need.
        Assert.Equal((CheckScreen.Width, CheckScreen.Height), (shot.Width, shot.Height));
        AssertColour(shot, (5, 5), CheckScreen.Background, "background");
        AssertColour(shot, CheckScreen.RedTile, CheckScreen.Red, "red tile");
        AssertColour(shot, CheckScreen.GreenTile, CheckScreen.Green, "green tile");
        AssertColour(shot, CheckScreen.ButtonFace, CheckScreen.Blue, "button");
        AssertColour(shot, CheckScreen.MirroredRed, CheckScreen.Red, "red tile read back");
        AssertColour(shot, CheckScreen.MirroredGreen, CheckScreen.Green, "green tile read back");
        AssertColour(shot, CheckScreen.ShippedButton, CheckScreen.ShippedButtonFace, "shipped button picture");
        AssertColour(shot, CheckScreen.ShippedVeil, CheckScreen.VeilOverBackground, "premultiplied veil over the background");
        // Text is judged by how many pixels in its box differ from the colour behind it, not by
        // its glyphs: more than 300 for the title, more than 100 for the label.
        Assert.True(Unlike(shot, CheckScreen.TitleBox, CheckScreen.Background) > 300, "The Chinese title line is not drawn in its box.");
        Assert.True(Unlike(shot, CheckScreen.LabelBox, CheckScreen.Blue) > 100, "The button's label is not drawn on it.");
        // Nothing has been clicked in this run, so the box must be plain background. The click
        // test looks at the same box and expects text.
        Assert.Equal(0, Unlike(shot, CheckScreen.ClickedBox, CheckScreen.Background));
    }

    [WindowFact]
    public void Click_OnTheButton_ChangesItAndIsHeard()
    {
        using var folder = new TempFolder();
        var recorder = new WaveRecorder(folder);
        using var check = CheckWindow.Start(display, folder, recorder.Config, "--screenshot", folder.File("after.png"));
        var (mouse, window, running) = (check.X, check.Window, check.Program);

        // The button's centre is in the scene's coordinates, while xdotool wants window pixels, so
        // it is mapped through the window's actual size.
        var (x, y) = CheckScreen.InWindow(mouse.Size(window), CheckScreen.ButtonCentre);
        mouse.MoveMouse(window, x, y);
        mouse.MouseDown();
        // Waiting here keeps the release from being sent before the game has seen the press, and
        // the line is kept for the position check below.
        var down = running.WaitForError("window check: pointer down");
        mouse.MouseUp();
        running.WaitForError("window check: button clicked");
        // The clicked text fades in; the screenshot is of the last frame, once it is all there.
        running.WaitForError("window check: fade 1 done");
        running.Terminate();
        // The run has to be over before the screenshot and the recording are read.
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        var (downX, downY) = Position(down);
        // The game reports the press in scene coordinates, so mapping there and back must return
        // the centre. The 2 units either way leave room for rounding to whole window pixels.
        Assert.InRange(downX, CheckScreen.ButtonCentre.X - 2, CheckScreen.ButtonCentre.X + 2);
        Assert.InRange(downY, CheckScreen.ButtonCentre.Y - 2, CheckScreen.ButtonCentre.Y + 2);
        var shot = PngImage.Load(folder.File("after.png"));
        AssertColour(shot, CheckScreen.ButtonFace, CheckScreen.Orange, "clicked button");
        Assert.True(Unlike(shot, CheckScreen.ClickedBox, CheckScreen.Background) > 100, "The clicked text is not shown.");
        // Peak over the whole recording: 0.05 of full scale is about -26 dB, well above silence.
        Assert.True(WavPeak.Of(recorder.Recording) > 0.05, "The click sound was not mixed.");
    }

    [WindowFact]
    public void PressStartingInTheBars_IsIgnored_AndClicksMapThroughTheLetterbox()
    {
        using var folder = new TempFolder();
        using var check = CheckWindow.Start(display, folder);
        var (mouse, window, running) = (check.X, check.Window, check.Program);
        // Wider than the picture: bars to the left and right.
        mouse.Resize(window, 800, 500);
        // Read back from the window, so the mapping rests on the size it really has and not on the
        // one asked for.
        var size = mouse.Size(window);
        var button = CheckScreen.InWindow(size, CheckScreen.ButtonCentre);

        // Pressed in the left bar, dragged onto the button, released there: not the game's press.
        // The pauses only give the game frames to see each step; nothing depends on how long they are.
        mouse.MoveMouse(window, 10, size.Height / 2);
        mouse.MouseDown();
        Thread.Sleep(500);
        mouse.MoveMouse(window, button.X, button.Y);
        Thread.Sleep(500);
        mouse.MouseUp();
        Thread.Sleep(500);
        // The pointer is still over the button, so this press counts. It also shows that the
        // ignored one did not leave the input stuck.
        mouse.MouseDown();
        running.WaitForError("window check: pointer down");
        mouse.MouseUp();
        running.WaitForError("window check: button clicked");
        running.Terminate();
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        // Exactly one line of each kind over the whole run: had the press in the bar been taken,
        // there would be a second "pointer down".
        Assert.Single(result.Errors, l => l.Contains("window check: pointer down", StringComparison.Ordinal));
        Assert.Single(result.Errors, l => l.Contains("window check: button clicked", StringComparison.Ordinal));
    }

    [WindowFact(GrabsWindow = true)]
    public void Window_ShowsTheScreenScaledBetweenBars()
    {
        using var folder = new TempFolder();
        using var check = CheckWindow.Start(display, folder);
        var (x, window, running) = (check.X, check.Window, check.Program);

        x.Resize(window, 800, 500);
        var size = x.Size(window);
        var red = CheckScreen.InWindow(size, CheckScreen.RedTile);
        var button = CheckScreen.InWindow(size, CheckScreen.ButtonFace);
        var corner = CheckScreen.InWindow(size, (20, 20));
        // The window redraws at its next frame after the resize; look until it has.
        PngImage? shown = null;
        // Starts with no picture, so at least one is grabbed. After 100 looks, 0.1 s or more
        // apart, the loop gives up and leaves the last picture for the assertions below to report
        // on.
        for (var look = 0; look < 100 && !ShowsBarsAt(shown, size); look++)
        {
            Thread.Sleep(100);
            shown = x.Grab(window, folder);
        }
        running.Terminate();
        running.WaitForExit();

        Assert.NotNull(shown);
        Assert.Equal(size, (shown.Width, shown.Height));
        // Sampled 10 pixels in from each side at half height, where only the bars can be when the
        // window is wider than the picture.
        AssertShown(shown, (10, size.Height / 2), (0, 0, 0), "left bar");
        AssertShown(shown, (size.Width - 10, size.Height / 2), (0, 0, 0), "right bar");
        AssertShown(shown, corner, CheckScreen.Background, "background");
        AssertShown(shown, red, CheckScreen.Red, "red tile");
        AssertShown(shown, button, CheckScreen.Blue, "button");
    }

    [WindowFact]
    public void NoSoundDevice_PlaysOnSilently_SayingSoOnce()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);

        var result = TesseraProgram.Run(["--scene", "window-check", "--frames", "5", "--data-dir", folder.Path], environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        // One line over five frames: the missing device must be mentioned, and not again at each
        // frame.
        Assert.Single(result.OwnErrors, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    [WindowFact]
    public void SoundDevice_OpensOnlyAfterTheFirstFrame()
    {
        using var folder = new TempFolder();
        var recorder = new WaveRecorder(folder);
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = recorder.Config;

        // The first frame plays nothing, so the start neither waits for the device nor carries it.
        var first = TesseraProgram.Run(["--frames", "1", "--data-dir", folder.File("data")], environment);
        Assert.True(first.ExitCode == 0, first.ToString());
        // The recording's existence stands for the device having been opened. Both runs write to
        // the same path, so this has to be checked before the second run starts.
        Assert.False(File.Exists(recorder.Recording), "A run of one frame opened the sound device.");

        var more = TesseraProgram.Run(["--frames", "3", "--data-dir", folder.File("data")], environment);
        Assert.True(more.ExitCode == 0, more.ToString());
        Assert.True(File.Exists(recorder.Recording), "The sound device was not opened after the first frame.");
    }

    [WindowFact]
    public void AlsaProbe_WritesNoLinesOfItsOwn_OutsideADebugRun()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        // OpenAL Soft's ALSA backend only: on a machine without a sound card ALSA complains on stderr.
        var config = folder.File("alsoft-alsa.conf");
        File.WriteAllText(config, "[general]\ndrivers=alsa\n");
        environment["ALSOFT_CONF"] = config;

        var result = TesseraProgram.Run(["--scene", "window-check", "--frames", "5", "--data-dir", folder.Path], environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The ALSA library starts its own messages with "ALSA lib ", so the prefix tells them from
        // the game's lines.
        Assert.DoesNotContain(result.Errors, l => l.StartsWith("ALSA lib ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares the sizes first, so that the points lie inside the picture. A black left edge alone
    /// would also fit a window not yet drawn, so the bottom middle must show the background too: at
    /// 800 by 500 the points are (10, 250) and (400, 490).
    /// </summary>
    private static bool ShowsBarsAt(PngImage? shown, (int Width, int Height) size) =>
        shown is not null
        && (shown.Width, shown.Height) == size
        && PngImage.Near(shown.AtFromTop(10, size.Height / 2), (0, 0, 0), CheckScreen.Tolerance)
        && PngImage.Near(shown.AtFromTop(size.Width / 2, size.Height - 10), CheckScreen.Background, CheckScreen.Tolerance);

    /// <summary>
    /// Takes window pixels counted from the top, for pictures grabbed off the display.
    /// </summary>
    private static void AssertShown(PngImage shown, (int X, int Y) at, (byte R, byte G, byte B) expected, string what)
    {
        var actual = shown.AtFromTop(at.X, at.Y);
        Assert.True(PngImage.Near(actual, expected, CheckScreen.Tolerance), $"The window shows {actual} at {at} for the {what}, not {expected}.");
    }

    /// <summary>
    /// Takes scene coordinates, for screenshots the game wrote itself.
    /// </summary>
    private static void AssertColour(PngImage shot, (int X, int Y) at, (byte R, byte G, byte B) expected, string what)
    {
        var actual = shot.At(at.X, at.Y);
        Assert.True(PngImage.Near(actual, expected, CheckScreen.Tolerance), $"The {what} at {at} is {actual}, not {expected}.");
    }

    /// <summary>
    /// Counts the pixels in the box that are further than the tolerance from the colour; 0 means
    /// the box is plain.
    /// </summary>
    private static int Unlike(PngImage shot, (int X, int Y, int Width, int Height) box, (byte R, byte G, byte B) colour) =>
        shot.CountUnlike(box.X, box.Y, box.Width, box.Height, colour, CheckScreen.Tolerance);

    /// <summary>
    /// Takes the first pair in brackets: "(120.5, 88)" gives 120.5 and 88. A line without one fails
    /// the test and is shown as the message. Parsing is culture-invariant, so a machine with
    /// decimal commas reads the same numbers.
    /// </summary>
    private static (float X, float Y) Position(string line)
    {
        var match = PointPattern().Match(line);
        Assert.True(match.Success, line);
        return (float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"\((-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex PointPattern();
}
