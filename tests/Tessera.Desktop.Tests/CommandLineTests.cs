using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>The real program's answers to mistakes a player can make: one sentence on stderr, a non-zero exit.</summary>
public sealed class CommandLineTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["SDL_VIDEODRIVER"] = null,
    };

    [Theory]
    [InlineData("--screen", "big")]
    [InlineData("--frames", "0")]
    [InlineData("--scene")]
    [InlineData("--windowed")]
    [InlineData("--seed", "lucky")]
    [InlineData("--data-dir", "--debug")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--stage", "seven")]
    [InlineData("--stage", "8-1")]  // no eighth level: the table is read before any window opens
    [InlineData("--stage", "7-41")] // the ultimate level has 40 stages
    [InlineData("--stage", "7-4DR6GY")] // a stage code with a typo
    [InlineData("--stage", "1-1", "--scene", "Title")]
    public void BadOption_EndsWithOneSentence(params string[] args)
    {
        var result = TesseraProgram.Run(args, NoDisplay);

        Assert.Equal(2, result.ExitCode);
        AssertOneSentence(result);
    }

    [Theory]
    [InlineData("There is no scene named 'Nope'; the scenes are Splash, Title, Difficult, StageSelect, game, Result, Endless, window-check.", "--scene", "Nope")]
    [InlineData("(it is a folder)", "--screenshot", "/")]
    [InlineData("(there is no folder '/no/such/folder')", "--screenshot", "/no/such/folder/shot.png")]
    public void OptionMistake_IsToldBeforeAnyDisplayIsLookedFor(string said, params string[] args)
    {
        // Without a display, a check made later would end with the display's sentence instead.
        var result = TesseraProgram.Run(args, NoDisplay);

        Assert.Equal(2, result.ExitCode);
        AssertOneSentence(result);
        Assert.Contains(said, result.OwnErrors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Version_IsOneLine()
    {
        var result = TesseraProgram.Run(["--version"], NoDisplay);

        Assert.Equal(0, result.ExitCode);
        var line = Assert.Single(result.Output);
        Assert.Matches(@"^Tessera \d+\.\d+\.\d+( \(commit [0-9a-f]+\))?$", line);
        Assert.Empty(result.OwnErrors);
    }

    [Fact]
    public void Help_ListsEveryOption()
    {
        var result = TesseraProgram.Run(["--help"], NoDisplay);

        Assert.Equal(0, result.ExitCode);
        var usage = string.Join('\n', result.Output);
        foreach (var option in (string[])["--screen", "--data-dir", "--debug", "--frames", "--screenshot", "--scene", "--seed", "--stage", "--version", "--help"])
        {
            Assert.Contains(option, usage, StringComparison.Ordinal);
        }
    }

    [LinuxFact]
    public void NoDisplay_IsSaidPlainly()
    {
        using var data = new TempFolder();

        var result = TesseraProgram.Run(["--data-dir", data.Path], NoDisplay);

        Assert.Equal(1, result.ExitCode);
        AssertOneSentence(result);
        Assert.Contains("display", result.OwnErrors[0], StringComparison.Ordinal);
    }

    [LinuxFact]
    public void UnreachableDisplay_IsSaidPlainly_InsteadOfRunningUnseen()
    {
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?>(NoDisplay)
        {
            ["DISPLAY"] = UnusedDisplay(),
            // Where SDL looks for Wayland; empty, so its attempt fails quietly.
            ["XDG_RUNTIME_DIR"] = folder.Path,
        };

        var result = TesseraProgram.Run(["--data-dir", folder.Path], environment);

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.OwnErrors, l => l.StartsWith("tessera: ", StringComparison.Ordinal));
        Assert.Contains("cannot be opened", line, StringComparison.Ordinal);
        Assert.DoesNotContain(result.OwnErrors, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void UnwritableDataFolder_IsSaidPlainly()
    {
        using var data = new TempFolder();
        // A file where a folder should be cannot be made into one, not even by root.
        var blocked = Path.Combine(data.Path, "file");
        File.WriteAllText(blocked, "");

        var result = TesseraProgram.Run(["--data-dir", Path.Combine(blocked, "tessera")], NoDisplay);

        Assert.Equal(1, result.ExitCode);
        AssertOneSentence(result);
        Assert.Contains("data folder", result.OwnErrors[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/no/such/home")]
    public void NoUsableHome_IsOneSentence_AndNoFolderIsMadeWhereTheGameStands(string? home)
    {
        using var work = new TempFolder();
        var environment = new Dictionary<string, string?>(NoDisplay) { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        var result = TesseraProgram.RunIn(work.Path, [], environment);

        Assert.Equal(2, result.ExitCode);
        AssertOneSentence(result);
        Assert.Contains("HOME", result.OwnErrors[0], StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(work.Path));
    }

    [Fact]
    public void MissingContent_IsSaidPlainly()
    {
        using var copy = new TempFolder();
        var source = Path.GetDirectoryName(TesseraProgram.Path)!;
        foreach (var file in Directory.GetFiles(source))
        {
            File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        }
        using var data = new TempFolder();

        using var running = TesseraProgram.Start(Path.Combine(copy.Path, Path.GetFileName(TesseraProgram.Path)), ["--data-dir", data.Path], NoDisplay);
        var result = running.WaitForExit();

        Assert.Equal(1, result.ExitCode);
        AssertOneSentence(result);
        Assert.Contains("content folder", result.OwnErrors[0], StringComparison.Ordinal);
    }

    // A display number no X server on this machine listens on.
    private static string UnusedDisplay() =>
        ":" + Enumerable.Range(900, 99).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));

    private static void AssertOneSentence(ProgramResult result)
    {
        var line = Assert.Single(result.OwnErrors);
        Assert.StartsWith("tessera: ", line, StringComparison.Ordinal);
        Assert.EndsWith(".", line, StringComparison.Ordinal);
        Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
    }
}
