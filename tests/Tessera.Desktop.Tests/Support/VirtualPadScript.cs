using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// The lines a test hands the game's virtual pad (its option --virtual-pad), through a named pipe:
/// the game reads each line as it comes and carries it out on its frame loop. The pipe is opened for
/// reading and writing, so opening it waits for no reader and the game never meets its end early.
/// </summary>
internal sealed class VirtualPadScript : IDisposable
{
    private readonly FileStream _pipe;
    private readonly StreamWriter _writer;

    private VirtualPadScript(string path)
    {
        _pipe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        _writer = new StreamWriter(_pipe) { AutoFlush = true, NewLine = "\n" };
    }

    /// <summary>Makes the named pipe the game is pointed at.</summary>
    public static string MakePipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0, $"mkfifo {path} failed");
        return path;
    }

    public static VirtualPadScript Open(string path) => new(path);

    /// <summary>Each line in turn; "sleep:seconds" pauses where the game needs time (a fade, a drop settling).</summary>
    public void Send(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            if (line.StartsWith("sleep:", StringComparison.Ordinal))
            {
                Thread.Sleep(TimeSpan.FromSeconds(double.Parse(line["sleep:".Length..], CultureInfo.InvariantCulture)));
            }
            else
            {
                _writer.WriteLine(line);
                // A line a frame at most, a tap's few frames: the pause lets a loaded machine keep up.
                Thread.Sleep(120);
            }
        }
    }

    public void Dispose()
    {
        _writer.Dispose();
        _pipe.Dispose();
    }
}
