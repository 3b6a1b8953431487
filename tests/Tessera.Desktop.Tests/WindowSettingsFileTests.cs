/*
 * Checks how the window's placement is written to and read back from a folder, using real files,
 * links and pipes in a temporary folder. Each test puts something at the settings file's name, or
 * leaves it empty, then calls Read or Write and looks at the result, the folder and the warnings.
 * Read answers null when there is nothing usable, with one warning if something was there and none
 * if the folder was empty.
 */
using Tessera.Desktop.Window;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

public sealed class WindowSettingsFileTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty for each one, each
    /// InlineData row included.
    /// </summary>
    private readonly List<string> _warnings = [];

    [Fact]
    public void APlacementSaved_IsReadBack_AndNoTemporaryFileStays()
    {
        using var folder = new TempFolder();
        var placement = new WindowPlacement(120, -30, 900, 1400, FullScreen: true);
        WindowSettingsFile.Write(folder.Path, placement, _warnings.Add);
        Assert.Equal(placement, WindowSettingsFile.Read(folder.Path, _warnings.Add));
        // Comparing the whole folder listing, not just the file's presence, makes a leftover
        // temporary file fail the test.
        Assert.Equal([WindowSettingsFile.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void NoFile_IsAFirstRun_WithNothingToSay()
    {
        using var folder = new TempFolder();
        Assert.Null(WindowSettingsFile.Read(folder.Path, _warnings.Add));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The rows are JSON cut off halfway, text that is not JSON, a negative width, a width far too
    /// large, and a bare null, which is valid JSON but holds no placement.
    /// </summary>
    [Theory]
    [InlineData("{\"X\":1,\"Y\":")]
    [InlineData("not json at all")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":-5,\"Height\":700,\"FullScreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":99999999,\"Height\":700,\"FullScreen\":false}")]
    [InlineData("null")]
    public void ADamagedFile_IsIgnoredWithOneLine_AndLeftAsItWas(string text)
    {
        using var folder = new TempFolder();
        var path = folder.File(WindowSettingsFile.FileName);
        File.WriteAllText(path, text);
        Assert.Null(WindowSettingsFile.Read(folder.Path, _warnings.Add));
        Assert.Single(_warnings);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void ALinkInItsPlace_IsNotFollowed_AndASaveReplacesTheLinkNotItsTarget()
    {
        using var folder = new TempFolder();
        var target = folder.File("elsewhere.json");
        File.WriteAllText(target, "{\"X\":1,\"Y\":2,\"Width\":300,\"Height\":400,\"FullScreen\":false}");
        var link = folder.File(WindowSettingsFile.FileName);
        File.CreateSymbolicLink(link, target);

        // The target holds a well-formed placement, so a null here comes from the link itself and
        // not from bad content.
        Assert.Null(WindowSettingsFile.Read(folder.Path, _warnings.Add));
        Assert.Single(_warnings);

        WindowSettingsFile.Write(folder.Path, new WindowPlacement(5, 6, 700, 800, false), _warnings.Add);
        Assert.Null(new FileInfo(link).LinkTarget);
        // The target's old width is 300 and the new placement has no such number, so finding it
        // shows that the save did not write through the link.
        Assert.Contains("300", File.ReadAllText(target), StringComparison.Ordinal);
        Assert.Equal(new WindowPlacement(5, 6, 700, 800, false), WindowSettingsFile.Read(folder.Path, _warnings.Add));
    }

    [Fact]
    public async Task ANamedPipeInItsPlaceOrAtTheTemporaryName_IsNotWaitedOn_AndTheSaveStillLands()
    {
        using var folder = new TempFolder();
        var path = folder.File(WindowSettingsFile.FileName);
        MakePipe(path);
        // The temporary name carries the process id. Write runs inside the test process, so the
        // test can work out the name and block it beforehand.
        MakePipe(folder.File($"{WindowSettingsFile.FileName}.{Environment.ProcessId}.tmp"));

        // A wait here would hang the game's start: the time limit turns a hang into a failure.
        var read = await Task.Run(() => WindowSettingsFile.Read(folder.Path, _warnings.Add)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(read);
        Assert.Single(_warnings);

        var placement = new WindowPlacement(5, 6, 700, 800, false);
        await Task.Run(() => WindowSettingsFile.Write(folder.Path, placement, _warnings.Add)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(placement, WindowSettingsFile.Read(folder.Path, _warnings.Add));
        // Both pipes must be gone: one replaced by the saved file, the other cleared from the
        // temporary name.
        Assert.Equal([WindowSettingsFile.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// Opening a named pipe for reading normally blocks until a writer appears, which is what makes
    /// it a good trap for a careless read. The exit code is checked so that a failed mkfifo cannot
    /// let the test pass without a pipe.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
