using Microsoft.Xna.Framework;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Tests;

/// <summary>Where a remembered window opens, on one display of 1280 × 1024 or on two side by side.</summary>
public sealed class WindowPlacementTests
{
    private static readonly Rectangle[] OneDisplay = [new(0, 0, 1280, 1024)];
    private static readonly Rectangle[] TwoDisplays = [new(0, 0, 1280, 1024), new(1280, 0, 1920, 1080)];

    [Theory]
    // On the display, or partly off it with enough left to see and take hold of: where it was.
    [InlineData(1, 100, 80, 100, 80)]
    [InlineData(1, -300, 900, -300, 900)]
    [InlineData(2, 2000, 300, 2000, 300)]
    // Off every display (a second monitor unplugged): onto the nearest one, as far in as its size allows.
    [InlineData(1, 3000, 2000, 880, 624)]
    [InlineData(1, 1250, 100, 880, 100)]
    [InlineData(1, -5000, -5000, 0, 0)]
    [InlineData(2, 4000, 50, 2800, 50)]
    [InlineData(2, 1000, 1500, 1280, 680)]
    public void Placement_StaysWhereItWas_OrComesOntoTheNearestDisplay(int displays, int x, int y, int expectedX, int expectedY)
    {
        var placement = new WindowPlacement(x, y, 400, 400, FullScreen: false);

        Assert.Equal(new Point(expectedX, expectedY), placement.PositionOn(displays == 1 ? OneDisplay : TwoDisplays));
    }

    [Fact]
    public void AWindowLargerThanTheDisplay_OpensAtItsCorner()
    {
        var placement = new WindowPlacement(5000, 5000, 2000, 1500, FullScreen: false);

        Assert.Equal(new Point(0, 0), placement.PositionOn(OneDisplay));
    }
}
