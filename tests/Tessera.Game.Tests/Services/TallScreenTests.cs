/*
 * Checks that a screen counts as tall when width over height, divided as floats and then widened,
 * is below 0.47: 1080/2340 is about 0.4615 and passes, 1080/2280 is about 0.4737 and does not.
 */
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class TallScreenTests
{
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1125, 2436, true)]
    [InlineData(1080, 2340, true)]
    [InlineData(1080, 2280, false)]
    [InlineData(1440, 3040, false)]
    [InlineData(47, 100, true)] // the float nearest 0.47 lies just below it once widened
    public void TallIsTheFloatQuotientWidened_AgainstPoint47(int width, int height, bool tall)
    {
        GameTestRun.Start(width, height);
        Assert.Equal(tall, GlobalParams.IsIphoneX());
    }
}
