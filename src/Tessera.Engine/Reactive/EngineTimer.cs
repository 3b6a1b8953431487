namespace Tessera.Engine.Reactive;

/// <summary>A timer of the <see cref="EngineTimeProvider"/>: due and period in engine ticks, fired by the frame.</summary>
internal sealed class EngineTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
{
    private bool _disposed;

    internal long Due { get; set; }

    /// <summary>Zero for a one-shot timer.</summary>
    internal long Period { get; set; }

    /// <summary>Order of scheduling, to break ties between timers due at the same tick.</summary>
    internal long Ticket { get; set; }

    internal bool IsScheduled { get; set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime < TimeSpan.Zero && dueTime != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(dueTime), dueTime, "A timer's due time is zero or more, or infinite.");
        }
        if (period < TimeSpan.Zero && period != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "A timer's period is zero or more, or infinite.");
        }
        if (_disposed)
        {
            return false;
        }
        owner.Schedule(this, dueTime, period);
        return true;
    }

    internal void Fire() => callback(state);

    public void Dispose()
    {
        _disposed = true;
        owner.Unschedule(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
