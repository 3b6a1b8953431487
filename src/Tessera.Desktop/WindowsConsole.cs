using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// The Windows release is a window program, so Windows opens no terminal beside it; started from a
/// terminal, it writes its messages into that terminal all the same, and started from the desktop,
/// where no one would read them, into the error log of the data folder.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdErrorHandle = -12;
    private const uint ParentProcess = unchecked((uint)-1);

    private static ErrorLogWriter? _log;

    /// <summary>Done first thing in the run, before anything is written. Output the starter took (a pipe, a file) stays where it goes.</summary>
    public static void Connect()
    {
        if (!OperatingSystem.IsWindows() || GetStdHandle(StdErrorHandle) != 0 || AttachConsole(ParentProcess))
        {
            return;
        }
        _log = new ErrorLogWriter();
        Console.SetOut(_log);
        Console.SetError(_log);
    }

    /// <summary>Messages that go to the log from now on go to the log of the data folder this run uses.</summary>
    public static void UseDataFolder(string folder)
    {
        if (_log is { } log)
        {
            log.Folder = folder;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
