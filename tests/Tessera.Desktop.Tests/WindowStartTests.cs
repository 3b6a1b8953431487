/*
 * Starts the program as a separate process on the virtual display and checks its exit code, its
 * error lines, its screenshot and the folders it creates. Most tests use Run with a fixed number
 * of frames, so the program ends by itself. The termination test uses Start without a frame count
 * and ends the run from outside. Each test has its own temporary folder, which also takes the
 * program's data.
 */
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>The real window under an X display: it starts, draws the asked number of frames, writes the screenshot, saves where it should.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStartTests(VirtualDisplay display)
{
    [WindowFact]
    public void FirstScene_DrawsItsPicturesIntoADefaultSizeScreenshot()
    {
        using var folder = new TempFolder();

        var result = TesseraProgram.Run(["--frames", "10", "--screenshot", folder.File("shot.png"), "--data-dir", folder.Path], display.Environment());

        Assert.True(result.ExitCode == 0, result.ToString());
        // A zero exit code does not rule out errors that were printed while the run went on, so
        // the output is searched as well.
        Assert.DoesNotContain(result.OwnErrors, l => l.StartsWith("error:", StringComparison.Ordinal));
        var shot = PngImage.Load(folder.File("shot.png"));
        // No --screen is passed, so this is the size the program picks by itself.
        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        // Shaded pictures with soft edges, not a flat fill.
        Assert.True(shot.DistinctColours() > 200, $"Only {shot.DistinctColours()} colours are drawn.");
    }

    [WindowFact]
    public void Screenshot_HasTheAskedScreenSize()
    {
        using var folder = new TempFolder();

        var result = TesseraProgram.Run(
            ["--screen", "300x500", "--frames", "2", "--screenshot", folder.File("shot.png"), "--data-dir", folder.Path], display.Environment());

        Assert.True(result.ExitCode == 0, result.ToString());
        var shot = PngImage.Load(folder.File("shot.png"));
        Assert.Equal((300, 500), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void DataFolder_FollowsXdgDataHome()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        // No --data-dir is passed, so the environment decides the place. The test never creates
        // the xdg folder, so its presence afterwards shows that the program made it.
        environment["XDG_DATA_HOME"] = folder.File("xdg");

        var result = TesseraProgram.Run(["--frames", "1"], environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(Directory.Exists(Path.Combine(folder.Path, "xdg", "tessera")));
    }

    [WindowFact]
    public void DataFolder_DefaultsBelowHome()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        // With XDG_DATA_HOME null, the expected place is .local/share below HOME. Pointing HOME at
        // the temporary folder lets the test look there without touching the user's own data.
        environment["XDG_DATA_HOME"] = null;
        environment["HOME"] = folder.Path;

        var result = TesseraProgram.Run(["--frames", "1"], environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(Directory.Exists(Path.Combine(folder.Path, ".local", "share", "tessera")));
    }

    [WindowFact]
    public void Terminate_EndsTheRunAndWritesTheScreenshot()
    {
        using var folder = new TempFolder();
        using var running = TesseraProgram.Start(
            ["--screen", "240x400", "--screenshot", folder.File("shot.png"), "--data-dir", folder.Path], display.Environment());
        // Called for its effect, not its result: the program is asked to end only once its window
        // has been found, so the request does not arrive before there is a window to draw.
        new XSession(display.Environment()).FindWindow(running.Id);

        running.Terminate();
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        var shot = PngImage.Load(folder.File("shot.png"));
        Assert.Equal((240, 400), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void UnwritableScreenshot_IsSaidPlainly_BeforeTheRun()
    {
        // The subfolder "missing" is never created, so the screenshot's path cannot be written.
        using var folder = new TempFolder();

        var result = TesseraProgram.Run(
            ["--frames", "1", "--screenshot", folder.File("missing/shot.png"), "--data-dir", folder.Path], display.Environment());

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(result.OwnErrors, l => l.StartsWith("tessera: ", StringComparison.Ordinal));
        Assert.Contains("screenshot", line, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with "at ", so this demands a plain message with no
        // exception dump around it.
        Assert.DoesNotContain(result.OwnErrors, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }
}
