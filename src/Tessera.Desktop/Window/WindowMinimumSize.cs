using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Tessera.Desktop.Window;

/// <summary>
/// The smallest window the player can drag it to, set on the window itself so that the window
/// system stops the frame there: smaller, no text of the game can be read.
/// </summary>
internal static class WindowMinimumSize
{
    public const int Width = 360;
    public const int Height = 480;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetMinimumSize(nint window, int width, int height);

    /// <summary>Sets it where SDL can be reached (everywhere MonoGame's desktop build runs).</summary>
    public static void Apply(GameWindow window)
    {
        if (SdlLibrary.TryExport("SDL_SetWindowMinimumSize", out var set))
        {
            Marshal.GetDelegateForFunctionPointer<SetMinimumSize>(set)(window.Handle, Width, Height);
        }
    }
}
