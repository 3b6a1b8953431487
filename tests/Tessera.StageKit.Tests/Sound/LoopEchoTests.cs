using Tessera.StageKit.Sound;

namespace Tessera.StageKit.Tests.Sound;

public sealed class LoopEchoTests
{
    [Fact]
    public void EchoOfTheLoopsEnd_IsHeardAtItsStart()
    {
        var loop = new float[100];
        loop[95] = 1;

        var echoed = LoopEcho.Apply(loop, delay: 10, feedback: 0.5f, wet: 1);

        // Every echo also carries the quieter ones of earlier times round the loop: k steps after the
        // impulse it is 0.5^k, summed over the turns, 0.5^k / (1 - 0.5^10).
        var turns = 1 / (1 - Math.Pow(0.5, 10));
        Assert.Equal(turns, echoed[5], 1e-4); // the first echo, wrapped round the loop point
        Assert.Equal(0.5 * turns, echoed[15], 1e-4);
        Assert.Equal(1 + Math.Pow(0.5, 9) * turns, echoed[95], 1e-4);
        Assert.Equal(0, echoed[0], 1e-6);
    }

    [Fact]
    public void Mixdown_WrapsTailsOnlyWhenLooping()
    {
        var looping = new Mixdown(4, loops: true);
        var once = new Mixdown(4, loops: false);

        looping.Add([1, 2, 3], at: 2);
        once.Add([1, 2, 3], at: 2);

        Assert.Equal([3, 0, 1, 2], looping.Samples);
        Assert.Equal([0, 0, 1, 2], once.Samples);
    }
}
