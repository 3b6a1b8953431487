using System.Globalization;
using Tessera.Desktop.Files;
using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// One run of the real program on a data folder, with a fixed seed, its window found, and its twin
/// booted on a copy of that folder as the run found it. Disposing ends the program if it still runs.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private PlaySession(RunningProgram program, TwinPlayer player)
    {
        Program = program;
        Player = player;
    }

    public RunningProgram Program { get; }

    public TwinPlayer Player { get; }

    public static PlaySession Start(
        IReadOnlyDictionary<string, string?> environment, TempFolder folder, string dataFolder, int seed, string? program = null, IEnumerable<string>? options = null)
    {
        var twinData = folder.File($"twin-data-{Guid.NewGuid():N}");
        CopyFiles(dataFolder, twinData);
        var running = TesseraProgram.Start(
            program ?? TesseraProgram.Path, ["--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataFolder, .. options ?? []], environment);
        try
        {
            var x = new XSession(environment);
            var window = new PlayerWindow(x, x.FindWindow(running.Id), folder);
            return new PlaySession(running, new TwinPlayer(GameTwin.Boot(TesseraProgram.ContentFolder, twinData, seed), window));
        }
        catch
        {
            running.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Asks the game to quit the way its desktop does when the session ends: a polite kill on Linux;
    /// a Windows program is closed by its window (Alt+F4), as Windows has no such signal.
    /// </summary>
    public void Close()
    {
        if (TesseraProgram.IsWindowsProgram)
        {
            Player.Window.Close();
        }
        else
        {
            Program.Terminate();
        }
    }

    public void Dispose() => Program.Dispose();

    private static void CopyFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        if (!Directory.Exists(from))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
