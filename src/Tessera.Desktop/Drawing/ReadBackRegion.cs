using Microsoft.Xna.Framework;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// The part of a screen read that lands both on the screen and inside the destination texture: the
/// screen rectangle to read (MonoGame's rows, from the top) and where its rows go in the texture
/// (the engine's rows, from the bottom).
/// </summary>
internal readonly record struct ReadBackRegion(Rectangle Screen, int DestX, int DestTopRow)
{
    /// <summary>None when nothing of the source is both on the screen and inside the destination.</summary>
    public static ReadBackRegion? Clip(RectInt source, ScreenSize screen, int destWidth, int destHeight, int destX, int destY)
    {
        // Offsets into the source that fit on both sides.
        var x0 = Math.Max(0, Math.Max(-source.X, -destX));
        var y0 = Math.Max(0, Math.Max(-source.Y, -destY));
        var x1 = Math.Min(source.Width, Math.Min(screen.Width - source.X, destWidth - destX));
        var y1 = Math.Min(source.Height, Math.Min(screen.Height - source.Y, destHeight - destY));
        if (x1 <= x0 || y1 <= y0)
        {
            return null;
        }
        var top = screen.Height - (source.Y + y1);
        return new ReadBackRegion(new Rectangle(source.X + x0, top, x1 - x0, y1 - y0), destX + x0, destY + y1 - 1);
    }
}
