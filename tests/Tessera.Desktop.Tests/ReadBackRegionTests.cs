using Microsoft.Xna.Framework;
using Tessera.Desktop.Drawing;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;

namespace Tessera.Desktop.Tests;

/// <summary>Screen reads clipped to the screen and to the texture, rows turned from the engine's bottom-up to MonoGame's top-down.</summary>
public sealed class ReadBackRegionTests
{
    private static readonly ScreenSize Screen = new(100, 200);

    [Theory]
    // source x, y, w, h | texture w, h | dest x, y || screen rect x, y, w, h | dest x, top row
    [InlineData(10, 20, 30, 40, 30, 40, 0, 0, 10, 140, 30, 40, 0, 39)]    // inside everything
    [InlineData(-5, 0, 20, 10, 20, 10, 0, 0, 0, 190, 15, 10, 5, 9)]       // off the screen's left edge
    [InlineData(0, 195, 10, 10, 10, 10, 0, 0, 0, 0, 10, 5, 0, 4)]         // past the screen's top
    [InlineData(0, 0, 10, 10, 8, 8, 4, 4, 0, 196, 4, 4, 4, 7)]            // more than the texture holds
    [InlineData(0, 0, 10, 10, 10, 10, -3, -2, 3, 190, 7, 8, 0, 7)]        // written from outside the texture
    public void Clip_KeepsWhatFitsBothSides(
        int sx, int sy, int sw, int sh, int tw, int th, int dx, int dy,
        int rx, int ry, int rw, int rh, int destX, int topRow)
    {
        var region = ReadBackRegion.Clip(new RectInt(sx, sy, sw, sh), Screen, tw, th, dx, dy);

        Assert.Equal(new ReadBackRegion(new Rectangle(rx, ry, rw, rh), destX, topRow), region);
    }

    [Theory]
    [InlineData(100, 0, 10, 10, 0, 0)]    // right of the screen
    [InlineData(0, -10, 10, 10, 0, 0)]    // below the screen
    [InlineData(0, 0, 10, 10, 10, 0)]     // right of the texture
    [InlineData(0, 0, 0, 10, 0, 0)]       // nothing asked for
    public void Clip_NothingFits_ReadsNothing(int sx, int sy, int sw, int sh, int dx, int dy) =>
        Assert.Null(ReadBackRegion.Clip(new RectInt(sx, sy, sw, sh), Screen, 10, 10, dx, dy));
}
