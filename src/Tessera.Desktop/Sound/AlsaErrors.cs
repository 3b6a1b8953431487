using System.Runtime.InteropServices;

namespace Tessera.Desktop.Sound;

/// <summary>
/// The ALSA library writes its own lines to stderr whenever OpenAL Soft probes a machine with no
/// sound card, ahead of the game's one sentence about playing in silence. Outside a debug run its
/// error handler is set to one that drops them; nothing changes where ALSA is not installed.
/// </summary>
internal static unsafe class AlsaErrors
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        // OpenAL Soft opens the same library later and finds the handler in place.
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Drop);
    }

    // ALSA's handler is variadic; the arguments after the format are never read, so a fixed signature serves.
    [UnmanagedCallersOnly]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
