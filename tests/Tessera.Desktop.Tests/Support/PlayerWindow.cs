using System.Diagnostics;
using System.Numerics;
using Tessera.Desktop.Window;
using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// The real game's window as a player meets it: virtual-screen points become window pixels through
/// the letterbox, the mouse is pressed and dragged with real X input, and what the window shows is
/// read off the X server until it shows what is expected.
/// </summary>
internal sealed class PlayerWindow
{
    /// <summary>Tries of a step that may be repeated.</summary>
    private const int MostAttempts = 3;

    /// <summary>Even strides of a drag, the last one ending on the target.</summary>
    private const int Strides = 10;

    /// <summary>Long enough for the game to see a step of the input in several frames, even when some come late.</summary>
    public static readonly TimeSpan HoldStill = TimeSpan.FromMilliseconds(500);

    /// <summary>Only guards against a hang; nothing is asserted about how fast the window changes.</summary>
    private static readonly TimeSpan ShowLimit = TimeSpan.FromSeconds(40);

    /// <summary>How long a window that still looks as before a step means the step's input came to nothing.</summary>
    private static readonly TimeSpan Unchanged = TimeSpan.FromSeconds(1.5);

    // The pauses give the game frames to see each step of the input; nothing depends on their length.
    private static readonly TimeSpan BeforePress = TimeSpan.FromMilliseconds(200);
    // A press long enough that a frame late by a good deal still sees the button down.
    private static readonly TimeSpan PressLength = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan BetweenMoves = TimeSpan.FromMilliseconds(20);

    private readonly XSession _x;
    private readonly string _window;
    private readonly TempFolder _folder;
    private (int X, int Y) _pointer;

    public PlayerWindow(XSession x, string window, TempFolder folder)
    {
        _x = x;
        _window = window;
        _folder = folder;
        Size = x.Size(window);
        // The game's screen takes the window's shape, as the game works it out.
        Letterbox = Letterbox.Fit(Size.Width, Size.Height, ScreenSize.Default.ForWindow(Size.Width, Size.Height));
    }

    public (int Width, int Height) Size { get; }

    /// <summary>How many steps were given their input again.</summary>
    public int Retries { get; private set; }

    public Letterbox Letterbox { get; }

    public static float PressSeconds => (float)PressLength.TotalSeconds;

    public static float BeforePressSeconds => (float)BeforePress.TotalSeconds;

    /// <summary>The window pixel that shows a virtual-screen point (origin bottom-left).</summary>
    public (int X, int Y) PixelOf(Vector2 screen)
    {
        var picture = Letterbox.Picture;
        var x = picture.X + (screen.X * picture.Width / Letterbox.Screen.Width) - 0.5f;
        var y = picture.Y + ((Letterbox.Screen.Height - screen.Y) * picture.Height / Letterbox.Screen.Height) - 0.5f;
        return ((int)MathF.Round(x), (int)MathF.Round(y));
    }

    /// <summary>The virtual-screen point the game reads for a window pixel.</summary>
    public Vector2 ScreenAt((int X, int Y) pixel) => Letterbox.ToScreen(pixel.X, pixel.Y);

    /// <summary>Puts the pointer on the pixel: a warp next to it, then a one-pixel move, which SDL reports as motion.</summary>
    public void Point((int X, int Y) pixel)
    {
        _x.MoveMouse(_window, pixel.X - 1, pixel.Y);
        _x.MoveMouseBy(1, 0);
        _pointer = pixel;
        Thread.Sleep(BeforePress);
    }

    public void Click((int X, int Y) pixel)
    {
        Point(pixel);
        _x.MouseDown();
        Thread.Sleep(PressLength);
        _x.MouseUp();
    }

    /// <summary>The pixels a drag passes through in even strides, ending exactly on the target.</summary>
    public static IReadOnlyList<(int X, int Y)> DragPath((int X, int Y) from, (int X, int Y) to) => [.. Line(from, to, Strides)];

    /// <summary>Presses on one pixel, drags along the path with relative moves, and lets go the moment it arrives.</summary>
    public void Drag((int X, int Y) from, IReadOnlyList<(int X, int Y)> path)
    {
        Point(from);
        _x.MouseDown();
        Thread.Sleep(PressLength);
        _x.DragAlongAndRelease(path.Select((next, i) => i == 0 ? (next.X - from.X, next.Y - from.Y) : (next.X - path[i - 1].X, next.Y - path[i - 1].Y)), BetweenMoves);
        _pointer = path[^1];
    }

    /// <summary>Presses on one pixel and drags along the path with relative moves, keeping the button down at its end.</summary>
    public void DragAndHold((int X, int Y) from, IReadOnlyList<(int X, int Y)> path)
    {
        Point(from);
        _x.MouseDown();
        Thread.Sleep(PressLength);
        var at = from;
        foreach (var next in path)
        {
            _x.MoveMouseBy(next.X - at.X, next.Y - at.Y);
            at = next;
            Thread.Sleep(BetweenMoves);
        }
        _pointer = at;
    }

    /// <summary>Presses on one pixel and drags along the path with absolute moves, keeping the button down at its end.</summary>
    public void DragAbsoluteAndHold((int X, int Y) from, IReadOnlyList<(int X, int Y)> path)
    {
        Point(from);
        _x.MouseDown();
        Thread.Sleep(PressLength);
        foreach (var next in path)
        {
            _x.MoveMouse(_window, next.X, next.Y);
            Thread.Sleep(BetweenMoves);
        }
        _pointer = path[^1];
    }

    public void Release() => _x.MouseUp();

    /// <summary>Closes the window from the keyboard, as a Windows player would.</summary>
    public void Close() => _x.Key(_window, "alt+F4");

    /// <summary>The same window, resized: its screen and letterbox are the new size's.</summary>
    public PlayerWindow Resized(int width, int height)
    {
        _x.Resize(_window, width, height);
        return new PlayerWindow(_x, _window, _folder);
    }

    /// <summary>What the window shows now.</summary>
    public PngImage Grab() => _x.Grab(_window, _folder);

    /// <summary>
    /// Looks at the window until every probe of the change shows its new colour. When the window
    /// stays as it was before the step for a while, the step's input came to nothing, and a step that
    /// may be repeated is given it again.
    /// </summary>
    public void WaitToShow(ScreenChange change, string what, Action? again = null)
    {
        var deadline = Stopwatch.StartNew();
        var attempts = 1;
        Stopwatch? unchanged = null;
        while (true)
        {
            var shown = Grab();
            // A window just resized may still be read at its former size.
            var resizing = (shown.Width, shown.Height) != Size;
            var wrong = resizing ? [$"the window is read at {shown.Width}x{shown.Height}, not {Size.Width}x{Size.Height}"] : change.Mismatches(shown, _pointer);
            if (wrong.Count == 0)
            {
                return;
            }
            unchanged = !resizing && change.ShowsBefore(shown, _pointer) ? unchanged ?? Stopwatch.StartNew() : null;
            if (again is not null && attempts < MostAttempts && unchanged?.Elapsed > Unchanged)
            {
                again();
                attempts++;
                Retries++;
                unchanged = null;
            }
            if (deadline.Elapsed > ShowLimit)
            {
                throw new TimeoutException(
                    $"The window never showed {what} in {attempts} attempts: {wrong.Count} of {change.Probes.Count} probes differ, e.g. {string.Join("; ", wrong.Take(4))}.");
            }
            Thread.Sleep(100);
        }
    }

    private static IEnumerable<(int X, int Y)> Line((float X, float Y) from, (float X, float Y) to, int steps) =>
        Enumerable.Range(1, steps).Select(i => (
            (int)MathF.Round(from.X + ((to.X - from.X) * i / steps)),
            (int)MathF.Round(from.Y + ((to.Y - from.Y) * i / steps))));
}
