using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests.Support;

/// <summary>The X display's default visual: a window made with it swaps as the driver likes, not by copying.</summary>
internal static partial class DefaultVisual
{
    private const string X11 = "libX11.so.6";

    /// <summary>The visual's id as SDL reads it from its environment ("0x21"), asked of the display the environment names.</summary>
    public static string Of(IReadOnlyDictionary<string, string?> environment)
    {
        var display = environment["DISPLAY"] ?? throw new InvalidOperationException("The environment names no X display.");
        // Xlib reads the display's key from this process's own environment, which .NET does not write through.
        if (environment.TryGetValue("XAUTHORITY", out var authority) && authority is not null)
        {
            _ = SetEnvironment("XAUTHORITY", authority, 1);
        }
        var connection = OpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"The X display {display} cannot be opened.");
        }
        try
        {
            var id = VisualIdFromVisual(DefaultVisualOf(connection, DefaultScreen(connection)));
            return "0x" + id.ToString("x", CultureInfo.InvariantCulture);
        }
        finally
        {
            _ = CloseDisplay(connection);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(X11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(X11, EntryPoint = "XDefaultVisual")]
    private static partial nint DefaultVisualOf(nint display, int screen);

    [LibraryImport(X11, EntryPoint = "XVisualIDFromVisual")]
    private static partial nuint VisualIdFromVisual(nint visual);
}
