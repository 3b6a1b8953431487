using System.Diagnostics;
using System.Globalization;
using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>The test display, through xdotool and ImageMagick: find the game's window, size it, move and press the mouse, and read what it shows.</summary>
internal sealed class XSession(IReadOnlyDictionary<string, string?> environment)
{
    /// <summary>Only guards against a hang.</summary>
    private static readonly TimeSpan SearchLimit = TimeSpan.FromSeconds(60);

    /// <summary>The window titled "Tessera" that the given process opened; waits until it is mapped.</summary>
    public string FindWindow(int processId)
    {
        var searching = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                var found = Run("search", "--sync", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "^Tessera$");
                return found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            }
            // A window that goes while xdotool walks the tree (Wine makes and drops some as it starts) fails the whole search.
            catch (InvalidOperationException e) when (e.Message.Contains("BadWindow", StringComparison.Ordinal) && searching.Elapsed < SearchLimit)
            {
                Thread.Sleep(200);
            }
        }
    }

    /// <summary>The window's inside, in pixels.</summary>
    public (int Width, int Height) Size(string window)
    {
        var shell = Run("getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(
            shell.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>
    /// Where the window's inside lies on the screen once a window manager has framed it (it has said
    /// how wide the frame is) and two reads a moment apart agree.
    /// </summary>
    public (int X, int Y) Framed(string window)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!RunTool("xprop", "-id", window, "_NET_FRAME_EXTENTS").Contains('=', StringComparison.Ordinal))
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException("The window manager did not frame the window.");
            }
            Thread.Sleep(100);
        }
        var last = Inside(window);
        for (var look = 0; look < 50; look++)
        {
            Thread.Sleep(200);
            var now = Inside(window);
            if (now == last)
            {
                return now;
            }
            last = now;
        }
        return last;
    }

    /// <summary>The inside's corner on the screen, as xwininfo tells it (xdotool adds a frame's offset to it twice).</summary>
    public (int X, int Y) Inside(string window)
    {
        var info = RunTool("xwininfo", "-id", window).Split('\n');
        int Value(string label) => int.Parse(info.Single(l => l.TrimStart().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return (Value("Absolute upper-left X"), Value("Absolute upper-left Y"));
    }

    public void Resize(string window, int width, int height) =>
        Run("windowsize", "--sync", window, Text(width), Text(height));

    /// <summary>What the window tells the window manager of its sizes (xprop's WM_NORMAL_HINTS).</summary>
    public string SizeHints(string window) => RunTool("xprop", "-id", window, "WM_NORMAL_HINTS");

    /// <summary>Puts the pointer on a pixel of the window, as a pointer that reports absolute positions does (a tablet, a remote desktop).</summary>
    public void MoveMouse(string window, int x, int y) => Run("mousemove", "--sync", "--window", window, Text(x), Text(y));

    /// <summary>Moves the pointer by an offset, as a mouse reports its motion.</summary>
    public void MoveMouseBy(int dx, int dy) => Run("mousemove_relative", "--", Text(dx), Text(dy));

    /// <summary>Relative moves with a pause between them, and the release straight after the last one, with no pause: one run of xdotool.</summary>
    public void DragAlongAndRelease(IEnumerable<(int Dx, int Dy)> moves, TimeSpan pause)
    {
        var seconds = pause.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture);
        var args = new List<string>();
        foreach (var (dx, dy) in moves)
        {
            if (args.Count > 0)
            {
                args.AddRange(["sleep", seconds]);
            }
            args.AddRange(["mousemove_relative", "--", Text(dx), Text(dy)]);
        }
        args.AddRange(["mouseup", "1"]);
        Run([.. args]);
    }

    public void MouseDown() => Run("mousedown", "1");

    /// <summary>Presses and releases a key. With no window manager the keyboard follows the pointer, so point at the window first.</summary>
    public void Key(string window, string key)
    {
        MoveMouse(window, 1, 1);
        Run("key", key);
    }

    /// <summary>
    /// Types a script in one go: key names, each pressed and released <paramref name="delayMs"/> apart,
    /// and "sleep:seconds" pauses where the game needs time (a drop settling, a fade).
    /// </summary>
    public void Type(string window, IEnumerable<string> script, int delayMs = 80)
    {
        MoveMouse(window, 1, 1);
        var args = new List<string>();
        foreach (var step in script)
        {
            if (step.StartsWith("sleep:", StringComparison.Ordinal))
            {
                args.AddRange(["sleep", step["sleep:".Length..]]);
            }
            else
            {
                args.AddRange(["key", "--delay", Text(delayMs), step]);
            }
        }
        Run([.. args]);
    }

    /// <summary>Presses and releases keys where the pointer already is, moving nothing: the window hears keys alone.</summary>
    public void KeysOnly(params string[] keys) => Run(["key", "--delay", "80", .. keys]);

    public void MouseUp() => Run("mouseup", "1");

    /// <summary>Takes the window off the screen (unmapped, as a window manager hides a minimized one).</summary>
    public void Hide(string window) => Run("windowunmap", "--sync", window);

    /// <summary>Puts a hidden window back, with the keyboard's focus, which its unmapping took away.</summary>
    public void Show(string window)
    {
        Run("windowmap", "--sync", window);
        Run("windowfocus", "--sync", window);
    }

    /// <summary>A press and its release at once, as one xdotool click sends them: both fall between two frames.</summary>
    public void ShortClick() => Run("click", "1");

    /// <summary>What the window shows now, as ImageMagick's import reads it off the X server.</summary>
    public PngImage Grab(string window, TempFolder folder)
    {
        var file = folder.File($"window-{Guid.NewGuid():N}.png");
        RunTool("import", "-window", window, file);
        return PngImage.Load(file);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Run(params string[] args) => RunTool("xdotool", args);

    private string RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Apply(environment);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish.");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        }
        return output.Result;
    }
}
