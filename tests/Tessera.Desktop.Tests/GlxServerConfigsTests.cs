using Tessera.Desktop.Window;

namespace Tessera.Desktop.Tests;

public sealed class GlxServerConfigsTests
{
    private const uint Copy = 0x8062;
    private const uint Undefined = 0x8063;

    // A configuration as the server lists it: visual, double buffer, swap method, true colour, samples,
    // red, green, blue, alpha, depth and stencil sizes, caveat.
    private static uint[] Config(uint visual, uint swap, uint alpha = 8, uint depth = 24, uint stencil = 0, uint doubleBuffer = 1, uint samples = 0) =>
        [0x800B, visual, 5, doubleBuffer, 0x8060, swap, 0x22, 0x8002, 100001, samples, 8, 8, 9, 8, 10, 8, 11, alpha, 12, depth, 13, stencil, 0x20, 0x8000];

    private static int? Choose(params uint[][] configs) => GlxServerConfigs.Closest([.. configs.SelectMany(c => c)], configs[0].Length / 2);

    [Fact]
    public void TheChoice_SwapsByCopying_AndIsTheClosestToAnOrdinaryWindow()
    {
        // Only one that copies: taken, though it has more depth than asked.
        Assert.Equal(0x22, Choose(Config(0x21, Undefined), Config(0x22, Copy, depth: 32)));
        // Among those that copy: an alpha channel, then the smallest depth and stencil.
        Assert.Equal(0x33, Choose(Config(0x31, Copy, alpha: 0), Config(0x32, Copy, depth: 24, stencil: 8), Config(0x33, Copy)));
        // Single-buffered or multisampled ones are never taken; none left is no choice.
        Assert.Null(Choose(Config(0x41, Copy, doubleBuffer: 0), Config(0x42, Copy, samples: 4), Config(0x43, Undefined)));
    }
}
