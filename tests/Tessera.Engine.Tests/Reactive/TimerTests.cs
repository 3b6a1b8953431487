/*
 * Checks how the engine's time provider runs timers: at which point of a frame they fire, in what
 * order, how often, and by which clock. Tests step a headless run, by default at 60 frames a
 * second, and several write timer marks into the same journal as the frame marks so that both can
 * be compared in one list.
 */
using R3;
using Tessera.Engine.Core;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Reactive;

public sealed class TimerTests
{
    private readonly HeadlessRun _run = new();
    private readonly FrameJournal _frames;

    public TimerTests()
    {
        // Field initialisers run before this body, so the run already exists when the object is
        // created.
        _frames = new SceneObject("frames").AddComponent<FrameJournal>();
    }

    private List<string> Journal => _frames.Journal;

    [Fact]
    public void Timer_FiresInsideTheFrameItFallsDueIn_AfterUpdate_BeforeLateUpdate()
    {
        using var timer = Observable.Timer(TimeSpan.FromMilliseconds(500), _run.Engine.TimeProvider)
            .Subscribe(_ => Journal.Add($"timer {Time.FrameCount}"));

        // 29 frames are about 483 ms, just short of the 500 ms; the next frame reaches it.
        _run.Step(29);
        Assert.DoesNotContain(Journal, e => e.StartsWith("timer", StringComparison.Ordinal));

        Journal.Clear();
        _run.Step();
        Assert.Equal(["update 30", "timer 30", "late 30"], Journal);

        Journal.Clear();
        _run.Step(60);
        Assert.DoesNotContain(Journal, e => e.StartsWith("timer", StringComparison.Ordinal));
    }

    [Fact]
    public void TimerMadeInUpdate_CountsFromThatFramesTime()
    {
        // Made in frame 10, the timer needs 30 more frames of 1/60 s to pass 500 ms, hence frame
        // 40.
        _frames.OnUpdate = (10, () => Observable.Timer(TimeSpan.FromMilliseconds(500), _run.Engine.TimeProvider)
            .Subscribe(_ => Journal.Add($"timer {Time.FrameCount}")));

        _run.Step(60);

        Assert.Contains("timer 40", Journal);
    }

    [Fact]
    public void Timers_FireInTheOrderTheyFallDue_OnRealTime()
    {
        var fired = new List<string>();
        var provider = _run.Engine.TimeProvider;
        Observable.Timer(TimeSpan.FromMilliseconds(300), provider).Subscribe(_ => fired.Add("300"));
        Observable.Timer(TimeSpan.FromMilliseconds(100), provider).Subscribe(_ => fired.Add("100"));
        Observable.Timer(TimeSpan.FromMilliseconds(200), provider).Subscribe(_ => fired.Add("200 first"));
        Observable.Timer(TimeSpan.FromMilliseconds(200), provider).Subscribe(_ => fired.Add("200 second"));
        // With scaled time stopped, the timers can fire only if they follow real time.
        Time.TimeScale = 0f;

        // A single one-second frame passes all four due times at once, so order cannot come from
        // separate frames; the two equal ones keep their creation order.
        _run.FrameSeconds = 1f;
        _run.Step();

        Assert.Equal(["100", "200 first", "200 second", "300"], fired);
    }

    [Fact]
    public void PeriodicTimer_FiresEachPeriod_AtMostOnceAFrame()
    {
        var ticks = 0;
        using var interval = Observable.Interval(TimeSpan.FromMilliseconds(100), _run.Engine.TimeProvider).Subscribe(_ => ticks++);

        _run.Step(60);
        Assert.Equal(10, ticks);

        // This frame spans ten periods of 100 ms but adds one tick, 10 to 11: missed periods are
        // not made up within the frame.
        _run.FrameSeconds = 1f;
        _run.Step();
        Assert.Equal(11, ticks);
    }

    [Fact]
    public void DisposedTimer_NeverFires_AndRefusesChanges()
    {
        var fired = 0;
        var timer = _run.Engine.TimeProvider.CreateTimer(_ => fired++, null, TimeSpan.FromMilliseconds(50), Timeout.InfiniteTimeSpan);
        Assert.True(timer.Change(TimeSpan.FromMilliseconds(100), Timeout.InfiniteTimeSpan));
        // Four frames are about 67 ms, past the first due time of 50 ms but not the changed one of
        // 100 ms.
        _run.Step(4);
        timer.Dispose();

        _run.Step(20);

        Assert.Equal(0, fired);
        Assert.False(timer.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan));
        Assert.Throws<ArgumentOutOfRangeException>(() => _run.Engine.TimeProvider.CreateTimer(_ => { }, null, TimeSpan.FromSeconds(-1), Timeout.InfiniteTimeSpan));
    }

    [Fact]
    public void Timestamps_FollowTheEnginesRealClock_AndStandStillWithinAFrame()
    {
        var provider = _run.Engine.TimeProvider;
        var start = provider.GetTimestamp();
        var startUtc = provider.GetUtcNow();
        _run.FrameSeconds = 0.25f;
        Time.TimeScale = 0.5f;

        _run.Step(4);

        // Four frames of 0.25 s make one real second; scaled time would show only half of it.
        Assert.Equal(TimeSpan.FromSeconds(1), provider.GetElapsedTime(start));
        Assert.Equal(TimeSpan.FromSeconds(1), provider.GetUtcNow() - startUtc);
        Assert.Equal(provider.GetTimestamp(), provider.GetTimestamp());
    }
}
