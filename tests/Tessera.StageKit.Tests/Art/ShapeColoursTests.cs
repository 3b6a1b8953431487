/*
 * Checks that a shape number gives a repeatable colour and that numbers close together get colours
 * far apart, by straight-line distance between their red, green and blue bytes.
 */
using SkiaSharp;
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Tests.Art;

public sealed class ShapeColoursTests
{
    [Fact]
    public void SameNumber_AlwaysGetsTheSameColour() =>
        Assert.Equal(ShapeColours.For(17), ShapeColours.For(17));

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(40)]
    [InlineData(199)]
    public void NeighbouringNumbers_LookClearlyDifferent(int number) =>
        Assert.True(Distance(ShapeColours.For(number), ShapeColours.For(number + 1)) > 60,
            $"shapes {number} and {number + 1} are too alike");

    [Fact]
    public void AnyThirteenNumbersInARow_HaveNoTwinColours()
    {
        var colours = Enumerable.Range(1, 13).Select(ShapeColours.For).ToList();

        foreach (var a in colours)
        {
            // The one match is the colour itself at distance 0; a second one within 20, even an
            // equal colour, makes Single fail.
            Assert.Single(colours, b => Distance(a, b) < 20);
        }
    }

    private static double Distance(SKColor a, SKColor b) =>
        Math.Sqrt(Math.Pow(a.Red - b.Red, 2) + Math.Pow(a.Green - b.Green, 2) + Math.Pow(a.Blue - b.Blue, 2));
}
