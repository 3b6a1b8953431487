using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// An X display for the window tests: always a virtual one of their own that xvfb-run keeps up for as
/// long as this object lives (it serves `cat`, which ends when we close its input), never the display
/// the tests were started from, whose pointer and windows are someone's at work. Made on first use, so
/// a run whose window tests are all skipped starts no server.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string ScreenArgs = "-screen 0 1280x1024x24";
    private Process? _server;
    private (string Display, string? Authority)? _opened;

    public VirtualDisplay(IMessageSink diagnostics)
    {
        // A plain test run lists skipped tests without their reasons; this line says it once for the window tests.
        if (WindowTools.Missing(grabsWindow: false) is { } missing)
        {
            diagnostics.OnMessage(new DiagnosticMessage($"Window tests are skipped: {missing}"));
        }
        else if (WindowTools.Missing(grabsWindow: true) is { } missingForReading)
        {
            diagnostics.OnMessage(new DiagnosticMessage($"Window tests that read the window back are skipped: {missingForReading}"));
        }
    }

    /// <summary>What a program needs in its environment to open windows here.</summary>
    public Dictionary<string, string?> Environment()
    {
        var (display, authority) = _opened ??= Open();
        return new()
        {
            ["DISPLAY"] = display,
            ["XAUTHORITY"] = string.IsNullOrEmpty(authority) ? null : authority,
            ["WAYLAND_DISPLAY"] = null,
        };
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }
        _server.StandardInput.Close();
        if (!_server.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            _server.Kill(entireProcessTree: true);
        }
        _server.Dispose();
    }

    private (string Display, string? Authority) Open()
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // xvfb-run picks a free display number of its own; nothing of the starting display reaches it.
        start.Apply(null);
        foreach (var arg in (string[])["-a", "-s", ScreenArgs, "sh", "-c", "echo \"$DISPLAY\"; echo \"$XAUTHORITY\"; exec cat"])
        {
            start.ArgumentList.Add(arg);
        }
        _server = Process.Start(start)!;
        var display = _server.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(display))
        {
            throw new InvalidOperationException("xvfb-run did not start a display.");
        }
        return (display, _server.StandardOutput.ReadLine());
    }
}
