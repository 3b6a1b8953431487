using System.Globalization;

namespace Tessera.Desktop.Window;

/// <summary>
/// Before the window is made on an X display: the visual it is made with. A display without GLX has
/// none that draws with OpenGL, which is said at once. A visual the player names with
/// SDL_VIDEO_X11_WINDOW_VISUALID stands if the display draws with OpenGL in it; one it does not (or
/// text that is no number) is set aside in one line for SDL's own choice. Otherwise the window asks
/// for a visual that swaps by copying, where there is one (<see cref="SwapMethod"/>).
/// </summary>
internal static class WindowVisual
{
    public const string Hint = "SDL_VIDEO_X11_WINDOW_VISUALID";

    // SDL_HintPriority: a hint set at the override priority beats the environment's.
    private const int HintNormal = 1;
    private const int HintOverride = 2;

    /// <summary>Returns the connection the display was asked over, to be closed when the game ends.</summary>
    public static IDisposable? Choose()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display))
        {
            return null;
        }
        GlxServerConfigs? server = null;
        try
        {
            server = GlxServerConfigs.Open();
            if (server is null)
            {
                // No connection: the window's own start says that the display cannot be opened.
                return null;
            }
            Decide(server, display);
            var kept = server;
            server = null;
            return kept;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No XCB or no GLX library here: the window is made as SDL chooses.
            return null;
        }
        finally
        {
            server?.Dispose();
        }
    }

    private static void Decide(GlxServerConfigs server, string display)
    {
        if (!server.HasGlx())
        {
            throw new HostException(
                $"The display '{display}' offers no OpenGL (its X server has no GLX extension), and the game draws with OpenGL; start the X server with GLX, or play on a desktop that has it.");
        }
        var (list, properties) = server.Configs() ?? ([], 0);
        var asked = Environment.GetEnvironmentVariable(Hint);
        if (!string.IsNullOrEmpty(asked))
        {
            if (!TryParse(asked, out var named) || !GlxServerConfigs.Lists(list, properties, named))
            {
                ConsoleLog.Warn($"{Hint} is '{asked}', which names no OpenGL visual of the display '{display}'; the window takes SDL's own choice.");
                SetHint("", HintOverride);
            }
            return;
        }
        if (GlxServerConfigs.Closest(list, properties) is { } visual)
        {
            SetHint("0x" + visual.ToString("x", CultureInfo.InvariantCulture), HintNormal);
        }
    }

    /// <summary>A visual's number as SDL reads it: hexadecimal after 0x, octal after a leading 0, else decimal; nothing else around it.</summary>
    internal static bool TryParse(string text, out int visual)
    {
        var s = text.Trim();
        if (s.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
        {
            return int.TryParse(s.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out visual) && visual > 0;
        }
        if (s.Length > 1 && s[0] == '0')
        {
            visual = 0;
            foreach (var digit in s.AsSpan(1))
            {
                if (digit is < '0' or > '7' || visual > (int.MaxValue >> 3))
                {
                    return false;
                }
                visual = (visual << 3) + (digit - '0');
            }
            return visual > 0;
        }
        return int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out visual) && visual > 0;
    }

    private static unsafe void SetHint(string value, int priority)
    {
        if (!SdlLibrary.TryExport("SDL_SetHintWithPriority", out var setHint))
        {
            return;
        }
        var nameBytes = System.Text.Encoding.ASCII.GetBytes(Hint + "\0");
        var valueBytes = System.Text.Encoding.ASCII.GetBytes(value + "\0");
        fixed (byte* n = nameBytes, v = valueBytes)
        {
            _ = ((delegate* unmanaged<byte*, byte*, int, int>)setHint)(n, v, priority);
        }
    }
}
