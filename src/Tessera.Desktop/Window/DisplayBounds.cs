/*
 * Asks SDL for the number of displays, then for each one's rectangle, through delegates made from
 * the exported addresses. The list is never empty: with nothing usable from SDL it holds the
 * adapter's current mode at 0,0.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tessera.Desktop.Window;

/// <summary>Where each display lies on the desktop, in desktop pixels, as SDL tells it.</summary>
internal static class DisplayBounds
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayCount();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayRectangle(int display, out SdlRect bounds);

    /// <summary>Every display; where SDL cannot tell, the current one at the desktop's origin.</summary>
    public static IReadOnlyList<Rectangle> All()
    {
        var displays = new List<Rectangle>();
        if (SdlLibrary.TryExport("SDL_GetNumVideoDisplays", out var count) && SdlLibrary.TryExport("SDL_GetDisplayBounds", out var bounds))
        {
            var boundsOf = Marshal.GetDelegateForFunctionPointer<DisplayRectangle>(bounds);
            var displayCount = Marshal.GetDelegateForFunctionPointer<DisplayCount>(count)();
            // A negative count, SDL's error result, skips the loop and leads to the fallback.
            for (var i = 0; i < displayCount; i++)
            {
                // SDL returns 0 on success; a display that fails or has no area is left out, so
                // list positions may differ from SDL's display numbers.
                if (boundsOf(i, out var rect) == 0 && rect.W > 0 && rect.H > 0)
                {
                    displays.Add(new Rectangle(rect.X, rect.Y, rect.W, rect.H));
                }
            }
        }
        if (displays.Count == 0)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            displays.Add(new Rectangle(0, 0, mode.Width, mode.Height));
        }
        return displays;
    }

    /// <summary>
    /// SDL fills this in as four ints, so the order of the fields must stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }
}
