using Tessera.Desktop.Checks;
using Tessera.Engine.Core;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// Where the window-check scene puts things on a 360 × 640 screen (one canvas unit a pixel, one world
/// unit 64 pixels, origin bottom-left), and the colours it draws them in.
/// </summary>
internal static class CheckScreen
{
    public const int Width = 360;
    public const int Height = 640;
    public const string Size = "360x640";

    public const int Tolerance = 8;

    public static (int X, int Y) RedTile => (84, 480);
    public static (int X, int Y) GreenTile => (276, 384);
    public static (int X, int Y) ButtonCentre => (180, 160);

    /// <summary>Left of the label, still on the button.</summary>
    public static (int X, int Y) ButtonFace => (100, 160);

    public static (int X, int Y, int Width, int Height) TitleBox => (10, 550, 340, 60);
    public static (int X, int Y, int Width, int Height) LabelBox => (140, 140, 80, 40);
    public static (int X, int Y, int Width, int Height) ClickedBox => (80, 75, 200, 40);

    /// <summary>The tiles read back from the screen and shown at half size: the same arrangement, red above.</summary>
    public static (int X, int Y) MirroredRed => (132, 294);
    public static (int X, int Y) MirroredGreen => (228, 246);

    /// <summary>The shipped button picture (Textures/Common/btn_yes): its face, left of its label.</summary>
    public static (int X, int Y) ShippedButton => (120, 37);
    public static (byte R, byte G, byte B) ShippedButtonFace => (53, 158, 150);

    /// <summary>The shipped veil (Textures/Common/popup_veil: 47, 58, 75 at alpha 140) over the background.</summary>
    public static (int X, int Y) ShippedVeil => (45, 265);
    public static (byte R, byte G, byte B) VeilOverBackground => Blend((47, 58, 75), 140 / 255.0, Background);

    public static (byte R, byte G, byte B) Background => Bytes(WindowCheckScene.Background);
    public static (byte R, byte G, byte B) Red => Bytes(WindowCheckScene.Red);
    public static (byte R, byte G, byte B) Green => Bytes(WindowCheckScene.Green);
    public static (byte R, byte G, byte B) Blue => Bytes(WindowCheckScene.Blue);
    public static (byte R, byte G, byte B) Orange => Bytes(WindowCheckScene.Orange);

    /// <summary>The window pixel that shows a screen point, the picture scaled to fit and centred.</summary>
    public static (int X, int Y) InWindow((int Width, int Height) window, (int X, int Y) screen)
    {
        var scale = Math.Min((double)window.Width / Width, (double)window.Height / Height);
        var pictureWidth = Width * scale;
        var pictureHeight = Height * scale;
        var left = (window.Width - pictureWidth) / 2;
        var top = (window.Height - pictureHeight) / 2;
        return ((int)(left + screen.X * scale), (int)(top + (Height - screen.Y) * scale));
    }

    private static (byte R, byte G, byte B) Blend((byte R, byte G, byte B) over, double alpha, (byte R, byte G, byte B) under) =>
        ((byte)Math.Round(over.R * alpha + under.R * (1 - alpha)),
         (byte)Math.Round(over.G * alpha + under.G * (1 - alpha)),
         (byte)Math.Round(over.B * alpha + under.B * (1 - alpha)));

    private static (byte R, byte G, byte B) Bytes(Rgba c) =>
        ((byte)Math.Round(c.R * 255), (byte)Math.Round(c.G * 255), (byte)Math.Round(c.B * 255));
}
