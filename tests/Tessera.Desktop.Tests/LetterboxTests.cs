using Microsoft.Xna.Framework;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Tests;

public sealed class LetterboxTests
{
    private static readonly ScreenSize Portrait = new(720, 1280);

    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]     // exact fit
    [InlineData(360, 640, 0, 0, 360, 640)]       // same shape, smaller
    [InlineData(1280, 1280, 280, 0, 720, 1280)]  // wide window: bars left and right
    [InlineData(720, 1600, 0, 160, 720, 1280)]   // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)]  // full HD screen
    public void Fit_KeepsShapeAndCentres(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, Portrait);

        Assert.Equal(new Rectangle(x, y, width, height), box.Picture);
    }

    [Theory]
    [InlineData(489, 870, 720, 1280)]     // a first run's window: the shape asked for, to within its rounding
    [InlineData(1920, 1080, 2276, 1280)]  // 16:9: as wide as the window, at the same height
    [InlineData(1280, 800, 2048, 1280)]
    [InlineData(1024, 768, 1707, 1280)]
    [InlineData(2560, 1080, 3034, 1280)]  // 64:27, sold as 21:9
    [InlineData(3000, 1000, 3072, 1280)]  // 3:1: held to 2.4 : 1 …
    [InlineData(1125, 2436, 591, 1280)]
    [InlineData(1000, 1000, 1280, 1280)]
    [InlineData(360, 1000, 533, 1280)]    // … and as tall as 1 : 2.4 at most
    public void TheScreen_TakesTheWindowsShape_AtItsHeight_Within21To9(int windowWidth, int windowHeight, int width, int height)
    {
        var screen = Portrait.ForWindow(windowWidth, windowHeight);

        Assert.Equal(new ScreenSize(width, height), screen);
        var bars = Letterbox.Fit(windowWidth, windowHeight, screen).Picture;
        var withinTheRange = (double)windowWidth / windowHeight is >= 1 / 2.4 and <= 2.4;
        Assert.True(!withinTheRange || (windowWidth - bars.Width <= 2 && windowHeight - bars.Height <= 2), $"{bars} leaves bars in a {windowWidth}x{windowHeight} window");
    }

    [Theory]
    [InlineData(1280, 1280, 280, 0, 0.5f, 1279.5f)]      // top-left pixel of the picture: y up from the bottom
    [InlineData(1280, 1280, 999, 1279, 719.5f, 0.5f)]    // bottom-right pixel
    [InlineData(360, 640, 180, 320, 361f, 639f)]         // half-size window: each window pixel covers two
    public void ToScreen_MapsWindowPixelsToVirtualPixelsWithYUp(int windowWidth, int windowHeight, int wx, int wy, float sx, float sy)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, Portrait);

        var screen = box.ToScreen(wx, wy);

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    [Theory]
    [InlineData(279, 640, false)]   // left bar
    [InlineData(280, 640, true)]
    [InlineData(999, 640, true)]
    [InlineData(1000, 640, false)]  // right bar
    public void Contains_TellsPictureFromBars(int wx, int wy, bool inside)
    {
        var box = Letterbox.Fit(1280, 1280, Portrait);

        Assert.Equal(inside, box.Contains(wx, wy));
    }
}
