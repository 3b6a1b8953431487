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
    [InlineData("--stage", "281")] // the screens number the 280 stages from 1
    [InlineData("--lang", "en", "--lang", "zh")]
    [InlineData("--debug", "--frames", "3", "--debug")]
    [InlineData("-h", "--help")]
    public void BadOption_EndsWithOneSentence(params string[] args)
    {
        var result = TesseraProgram.Run(args, NoDisplay);

        Assert.Equal(2, result.ExitCode);
        AssertOneSentence(result);
    }

    [Theory]
    [InlineData("There is no scene named 'Nope'; the scenes are Splash, Title, Difficult, StageSelect, game, Endless, Statistics, window-check.", "--scene", "Nope")]
    [InlineData("The scene Result shows the stage just cleared, so a run cannot start in it; start a stage with --stage LEVEL-NUMBER and clear it instead.", "--scene", "Result")]
    [InlineData("(it is a folder)", "--screenshot", "/")]
    [InlineData("(there is no folder '/no/such/folder')", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("The stage table holds no stage 9-1; --stage wants LEVEL-NUMBER of a shipped stage (levels 1 to 7, stages 1 to 40), such as 7-40.", "--stage", "9-1")]
    [InlineData("(each from 240 to 8192)", "--screen", "10x10")]
    [InlineData("The option --lang is given twice; give each option once (see --help).", "--lang", "en", "--lang", "zh")]
    [InlineData("The stage table holds no stage the screens number 281; --stage wants a number from 1 to 280, as the screens show it, or LEVEL-NUMBER, such as 7-40.", "--stage", "281")]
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

    /// <summary>
    /// A folder whose name holds a byte that is not UTF-8 ("caf" and Latin-1's é), given each way a data
    /// folder is given: refused in one sentence, and no folder with the byte replaced is made in its stead.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "exec \"$@\" --data-dir \"$BASE/$(printf 'caf\\351')\"")]
    [InlineData("XDG_DATA_HOME", "XDG_DATA_HOME=\"$BASE/$(printf 'caf\\351')\" exec \"$@\"")]
    [InlineData("HOME", "mkdir \"$BASE/$(printf 'caf\\351')\" && HOME=\"$BASE/$(printf 'caf\\351')\" exec \"$@\"")]
    public void FolderNameThatIsNotUtf8_IsRefusedInOneSentence_NeverSwappedForAnother(string givenBy, string shell)
    {
        using var work = new TempFolder();
        // Only a shell can hand the program such a name: .NET's own strings cannot hold the byte.
        var environment = new Dictionary<string, string?>(NoDisplay) { ["BASE"] = work.Path, ["XDG_DATA_HOME"] = null };

        using var running = TesseraProgram.Start("sh", ["-c", shell, "sh", .. TesseraProgram.CommandLine([])], environment);
        var result = running.WaitForExit();

        Assert.True(result.ExitCode == 2, result.ToString());
        AssertOneSentence(result);
        Assert.Contains($"named by {givenBy} holds bytes that are not UTF-8", result.OwnErrors[0], StringComparison.Ordinal);
        // Only what the shell made: the home folder, still empty (rmdir removes nothing else), which .NET could not even name.
        Assert.Equal(givenBy == "HOME" ? 1 : 0, Directory.GetFileSystemEntries(work.Path).Length);
        if (givenBy == "HOME")
        {
            using var rmdir = System.Diagnostics.Process.Start("sh", ["-c", "rmdir \"$0\"/caf*", work.Path]);
            rmdir.WaitForExit();
            Assert.Equal(0, rmdir.ExitCode);
        }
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
