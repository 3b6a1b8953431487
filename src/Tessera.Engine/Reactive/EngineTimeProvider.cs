using Tessera.Engine.Core;

namespace Tessera.Engine.Reactive;

/// <summary>
/// A time provider that reads the engine's unscaled clock, so time stands still within a frame and
/// moves on with each step. Timers fire on the main thread in frame step 5, in the order they fall
/// due; no thread is involved. A timer made during a frame counts from that frame's time, as a
/// routine's <see cref="WaitSeconds"/> does.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly FrameClock _clock;
    private readonly DateTimeOffset _startUtc = DateTimeOffset.UtcNow;
    private readonly List<EngineTimer> _scheduled = [];
    private long _nextTicket;

    internal EngineTimeProvider(FrameClock clock)
    {
        _clock = clock;
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    private long Now => (long)Math.Round(_clock.UnscaledTime * TimeSpan.TicksPerSecond);

    public override long GetTimestamp() => Now;

    public override DateTimeOffset GetUtcNow() => _startUtc.AddTicks(Now);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new EngineTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Frame step 5: every timer due by now fires, earliest first; ties in the order they were set.</summary>
    internal void Advance()
    {
        var now = Now;
        while (NextDue(now) is { } timer)
        {
            if (timer.Period > 0)
            {
                // A periodic timer fires at most once a frame; periods missed inside one frame are not replayed.
                timer.Due = Math.Max(timer.Due + timer.Period, now + 1);
                timer.Ticket = _nextTicket++;
            }
            else
            {
                Unschedule(timer);
            }
            timer.Fire();
        }
    }

    /// <summary>Real seconds until the next timer fires; infinity when none is set.</summary>
    internal double SecondsUntilDue()
    {
        if (_scheduled.Count == 0)
        {
            return double.PositiveInfinity;
        }
        var due = long.MaxValue;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            due = Math.Min(due, _scheduled[i].Due);
        }
        return due == long.MaxValue ? double.PositiveInfinity : Math.Max(0, due - Now) / (double)TimeSpan.TicksPerSecond;
    }

    internal void Schedule(EngineTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            Unschedule(timer);
            return;
        }
        var now = Now;
        timer.Due = dueTime.Ticks > long.MaxValue - now ? long.MaxValue : now + dueTime.Ticks;
        timer.Period = period == Timeout.InfiniteTimeSpan ? 0 : period.Ticks;
        timer.Ticket = _nextTicket++;
        if (!timer.IsScheduled)
        {
            timer.IsScheduled = true;
            _scheduled.Add(timer);
        }
    }

    internal void Unschedule(EngineTimer timer)
    {
        if (timer.IsScheduled)
        {
            timer.IsScheduled = false;
            _scheduled.Remove(timer);
        }
    }

    private EngineTimer? NextDue(long now)
    {
        EngineTimer? next = null;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var t = _scheduled[i];
            if (t.Due <= now && (next is null || t.Due < next.Due || (t.Due == next.Due && t.Ticket < next.Ticket)))
            {
                next = t;
            }
        }
        return next;
    }
}
