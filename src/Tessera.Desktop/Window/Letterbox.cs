using Microsoft.Xna.Framework;

namespace Tessera.Desktop.Window;

/// <summary>
/// Where the virtual screen sits in the window: as large as fits with its shape kept, centred, bars
/// on the two other sides. Maps window points back to virtual-screen pixels (origin bottom-left).
/// </summary>
internal readonly record struct Letterbox(Rectangle Picture, ScreenSize Screen)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, ScreenSize screen)
    {
        var scale = Math.Min((double)windowWidth / screen.Width, (double)windowHeight / screen.Height);
        var width = Math.Max(1, (int)Math.Round(screen.Width * scale));
        var height = Math.Max(1, (int)Math.Round(screen.Height * scale));
        return new Letterbox(new Rectangle((windowWidth - width) / 2, (windowHeight - height) / 2, width, height), screen);
    }

    /// <summary>The virtual-screen point under a window point, y up; points in the bars fall outside the screen.</summary>
    public System.Numerics.Vector2 ToScreen(int windowX, int windowY)
    {
        var x = (windowX + 0.5f - Picture.X) * Screen.Width / Picture.Width;
        var yDown = (windowY + 0.5f - Picture.Y) * Screen.Height / Picture.Height;
        return new System.Numerics.Vector2(x, Screen.Height - yDown);
    }

    public bool Contains(int windowX, int windowY) => Picture.Contains(windowX, windowY);
}
