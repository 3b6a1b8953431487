/*
 * Checks that running periodic timers puts no managed memory on the heap. It drives the clock and
 * then the time provider by hand, leaving the rest of the frame out of the measurement.
 */
using R3;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Reactive;

public sealed class TimerAllocationTests
{
    [Fact]
    public void FramesWithPeriodicTimers_AllocateNothing()
    {
        var run = new HeadlessRun();
        var ticks = 0;
        using var fast = Observable.Interval(TimeSpan.FromMilliseconds(50), run.Engine.TimeProvider).Subscribe(_ => ticks++);
        using var slow = Observable.Interval(TimeSpan.FromMilliseconds(330), run.Engine.TimeProvider).Subscribe(_ => ticks++);
        var engine = run.Engine;
        // One frame runs before measuring, keeping first-call costs out of the count.
        engine.Clock.Advance(1f / 60f);
        engine.TimeProvider.Advance();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 300; f++)
        {
            engine.Clock.Advance(1f / 60f);
            engine.TimeProvider.Advance();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Five seconds give about 100 fast and 15 slow ticks.
        Assert.True(ticks > 100);
    }
}
