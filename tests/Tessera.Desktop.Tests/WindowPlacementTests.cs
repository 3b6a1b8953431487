using Microsoft.Xna.Framework;
using Tessera.Desktop.Window;

namespace Tessera.Desktop.Tests;

/// <summary>Where a remembered window opens, on one display of 1280 × 1024 or on two side by side.</summary>
public sealed class WindowPlacementTests
{
    private static readonly Rectangle[] OneDisplay = [new(0, 0, 1280, 1024)];
    private static readonly Rectangle[] TwoDisplays = [new(0, 0, 1280, 1024), new(1280, 0, 1920, 1080)];

    [Theory]
    // Wholly on the displays, across the seam of two included: exactly where it was, nothing said.
    [InlineData(1, 100, 80, 400, 100, 80, null)]
    [InlineData(2, 2000, 300, 400, 2000, 300, null)]
    [InlineData(2, 1100, 300, 400, 1100, 300, null)]
    // Partly off: moved wholly onto the display it overlaps.
    [InlineData(1, 395, 80, 1200, 80, 80, "partly off the screen (1200x400 at 395,80); it opens at 80,80")]
    [InlineData(1, -300, 900, 400, 0, 624, "partly off the screen")]
    // Off every display (a second monitor unplugged): onto the nearest one, as far in as its size allows.
    [InlineData(1, 3000, 2000, 400, 880, 624, "off every display (400x400 at 3000,2000)")]
    [InlineData(1, -5000, -5000, 400, 0, 0, "off every display")]
    [InlineData(1, 2147483000, 10, 400, 880, 10, "off every display")]
    [InlineData(2, 4000, 50, 400, 2800, 50, "off every display")]
    [InlineData(2, 1000, 1500, 400, 1280, 680, "off every display")]
    // Too wide for the nearest display, not for the other: onto the one that holds it.
    [InlineData(2, -2000, 100, 1500, 1280, 100, "off every display")]
    public void Placement_StaysExactlyWhereItWas_OrComesWhollyOntoTheNearestDisplay(int displays, int x, int y, int width, int expectedX, int expectedY, string? told)
    {
        var placement = new WindowPlacement(x, y, width, 400, FullScreen: false);

        var (bounds, moved) = placement.PlaceOn(displays == 1 ? OneDisplay : TwoDisplays);

        Assert.Equal(new Point(expectedX, expectedY), bounds.Location);
        if (told is null)
        {
            Assert.Null(moved);
        }
        else
        {
            Assert.Contains(told, moved, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AWindowLargerThanEveryDisplay_OpensAtTheCornerOfTheNearest()
    {
        var placement = new WindowPlacement(5000, 5000, 2000, 1500, FullScreen: false);

        Assert.Equal(new Point(0, 0), placement.PlaceOn(OneDisplay).Bounds.Location);
    }
}
