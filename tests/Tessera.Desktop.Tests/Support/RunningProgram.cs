using System.Diagnostics;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// A started program whose output is collected line by line. Waits have long limits that only
/// guard against a hang; nothing is asserted about how fast the program is.
/// </summary>
internal sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly object _gate = new();

    public RunningProgram(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Add(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Add(_errors, e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for a stderr line containing the fragment and returns it.</summary>
    public string WaitForError(string fragment)
    {
        var deadline = Stopwatch.StartNew();
        lock (_gate)
        {
            while (true)
            {
                var line = _errors.FirstOrDefault(l => l.Contains(fragment, StringComparison.Ordinal));
                if (line is not null)
                {
                    return line;
                }
                if (_process.HasExited && deadline.Elapsed > TimeSpan.FromSeconds(1))
                {
                    throw new InvalidOperationException($"The program ended without writing '{fragment}'.\n{Snapshot()}");
                }
                if (deadline.Elapsed > HangGuard)
                {
                    throw new TimeoutException($"The program never wrote '{fragment}'.\n{Snapshot()}");
                }
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>Asks the program to quit the way a desktop session does when it logs out.</summary>
    public void Terminate() => Signal("TERM");

    /// <summary>Sends the named signals (TERM, HUP, QUIT...) one right after another, as a shell's kill does, back to back.</summary>
    public void Signal(params string[] names)
    {
        var pid = Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var shell = Process.Start("sh", ["-c", string.Join("; ", names.Select(name => $"kill -{name} {pid}"))]);
        shell.WaitForExit();
    }

    /// <summary>Ends the program at once with SIGKILL, as a power cut or the system's out-of-memory killer would.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public ProgramResult WaitForExit()
    {
        if (!_process.WaitForExit(HangGuard))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end.\n{Snapshot()}");
        }
        _process.WaitForExit();
        lock (_gate)
        {
            return new ProgramResult(_process.ExitCode, [.. _output], [.. _errors]);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Add(List<string> lines, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    private string Snapshot()
    {
        lock (_gate)
        {
            return $"stdout:\n{string.Join('\n', _output)}\nstderr:\n{string.Join('\n', _errors)}";
        }
    }
}
