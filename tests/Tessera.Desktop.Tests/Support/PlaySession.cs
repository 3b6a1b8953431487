using System.Globalization;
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
        // The twin must know whether the window's run has a sound device, as the sound switches show it:
        // a run given no sound config of its own gets none, whatever this machine has.
        var sound = new Dictionary<string, string?>(environment);
        if (!sound.TryGetValue("ALSOFT_CONF", out var config) || config is null)
        {
            sound["ALSOFT_CONF"] = config = WaveRecorder.NoDevice(folder);
        }
        var running = TesseraProgram.Start(
            program ?? TesseraProgram.Path, ["--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataFolder, .. options ?? []], sound);
        try
        {
            var x = new XSession(sound);
            var window = new PlayerWindow(x, x.FindWindow(running.Id), folder);
            return new PlaySession(running, new TwinPlayer(GameTwin.Boot(TesseraProgram.ContentFolder, twinData, seed, soundDevice: !WaveRecorder.OpensNoDevice(config)), window));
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
