using System.Diagnostics;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The window needs OpenGL: a display without it, a visual named for the window that it cannot draw
/// in, and no OpenGL library at all each end in what the player can read, never a stack trace.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowOpenGlTests(VirtualDisplay display)
{
    [WindowFact]
    public void ADisplayWithoutGlx_IsOneSentence_AndExitOne()
    {
        using var folder = new TempFolder();
        // An X server of the test's own, started without its GLX extension.
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x1024x24 -extension GLX", "env", "--default-signal", .. TesseraProgram.CommandLine(["--frames", "3", "--data-dir", folder.Path])])
        {
            start.ArgumentList.Add(arg);
        }
        start.Apply(null);
        using var running = new RunningProgram(Process.Start(start)!);

        var result = running.WaitForExit();

        Assert.Equal(1, result.ExitCode);
        var line = AssertOneSentence(result);
        Assert.Contains("offers no OpenGL (its X server has no GLX extension)", line, StringComparison.Ordinal);
    }

    /// <summary>Not a number, a number that names no visual, or a visual that does not draw with OpenGL: set aside in one line, and the game runs.</summary>
    [WindowTheory]
    [InlineData("garbage")]
    [InlineData("0")]
    [InlineData("0x9999")]
    [InlineData("-1")]
    [InlineData("12345678901234567890")]
    public void AVisualHintThatDoesNotWork_FallsBackToSdlsOwnChoice_InOneLine(string visual)
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["SDL_VIDEO_X11_WINDOW_VISUALID"] = visual;
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;

        var result = TesseraProgram.Run(["--frames", "3", "--data-dir", folder.Path], environment);

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.OwnErrors);
        Assert.Equal($"warning: SDL_VIDEO_X11_WINDOW_VISUALID is '{visual}', which names no OpenGL visual of the display '{environment["DISPLAY"]}'; the window takes SDL's own choice.", line);
    }

    [WindowFact]
    public void NoOpenGlLibrary_IsOneSentence_AndExitOne()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["SDL_OPENGL_LIBRARY"] = folder.File("no-such-libGL.so");

        var result = TesseraProgram.Run(["--frames", "3", "--data-dir", folder.Path], environment);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No OpenGL context could be made for the window", AssertOneSentence(result), StringComparison.Ordinal);
    }

    private static string AssertOneSentence(ProgramResult result)
    {
        var line = Assert.Single(result.OwnErrors);
        Assert.StartsWith("tessera: ", line, StringComparison.Ordinal);
        Assert.EndsWith(".", line, StringComparison.Ordinal);
        Assert.DoesNotContain(result.Output.Concat(result.Errors), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        return line;
    }
}
