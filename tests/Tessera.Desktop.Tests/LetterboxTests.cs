using Microsoft.Xna.Framework;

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
