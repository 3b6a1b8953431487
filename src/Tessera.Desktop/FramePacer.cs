using System.Diagnostics;
using Tessera.Desktop.Input;

namespace Tessera.Desktop;

/// <summary>
/// When the window's frames run. A frame that moves is followed by a sleep to the next one on the
/// frame rate's beat; after a frame that drew nothing new, with nothing due in the engine for longer
/// than a frame, the loop sleeps on the window's event queue until an event comes or the due time
/// arrives, and the next frame then runs at once. Nothing polls the clock in between.
/// </summary>
internal sealed class FramePacer
{
    // The wait breaks off this often to see whether a stop signal came, which wakes no event.
    private const int LongestWaitMilliseconds = 100;

    private readonly SdlEventWait? _events;
    private readonly Func<bool> _stopRequested;
    private long _period = Stopwatch.Frequency / 60;
    private long _next;

    public FramePacer(SdlEventWait? events, Func<bool> stopRequested)
    {
        _events = events;
        _stopRequested = stopRequested;
    }

    /// <summary>Seconds of one frame at the rate the game asks for.</summary>
    public float FrameSeconds { get; private set; } = 1f / 60;

    public void SetFrameRate(int rate)
    {
        FrameSeconds = 1f / rate;
        _period = Stopwatch.Frequency / rate;
    }

    /// <summary>The beat goes on from now (a slow scene start is not caught up).</summary>
    public void Restart() => _next = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until the next frame's turn; a frame that ran late moves the beat instead of hurrying the next.</summary>
    public void SleepOutFrame()
    {
        var now = Stopwatch.GetTimestamp();
        _next += _period;
        if (_next <= now)
        {
            _next = now;
            return;
        }
        // Whole milliseconds, rounded down: waking a little early keeps the beat where a late wake would drift it.
        var milliseconds = (int)((_next - now) * 1000 / Stopwatch.Frequency);
        if (milliseconds > 0)
        {
            Thread.Sleep(milliseconds);
        }
    }

    /// <summary>
    /// After a frame that showed nothing new: waits up to <paramref name="seconds"/> (infinity: for an
    /// event alone) for the window's next event. Returns the real seconds spent beyond the one frame
    /// the engine steps next, for the engine to pass.
    /// </summary>
    public double Idle(double seconds)
    {
        var frameStart = _next;
        var ticks = seconds * Stopwatch.Frequency;
        var until = ticks >= long.MaxValue - frameStart ? long.MaxValue : frameStart + (long)ticks;
        if (_events is null || until - frameStart <= _period)
        {
            SleepOutFrame();
            return 0.0;
        }
        while (!_stopRequested())
        {
            var left = until - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                break;
            }
            var milliseconds = (int)Math.Min(LongestWaitMilliseconds, Math.Ceiling(left * 1000.0 / Stopwatch.Frequency));
            if (_events.For(milliseconds))
            {
                break;
            }
        }
        var now = Stopwatch.GetTimestamp();
        if (now < frameStart + _period)
        {
            // An event within the frame is read on the beat, as a running loop reads it; a stream of
            // mouse moves never runs frames faster than the rate.
            SleepOutFrame();
            return 0.0;
        }
        // The next frame runs at once and the beat goes on from it.
        _next = now;
        return (double)(now - frameStart - _period) / Stopwatch.Frequency;
    }
}
