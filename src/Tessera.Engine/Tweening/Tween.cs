using Tessera.Engine.Core;

namespace Tessera.Engine.Tweening;

/// <summary>
/// A change over time, advanced in frame step 6. A tween waits out its delay, then plays: in the
/// first step in which it plays it takes its start value from the target as it is then and runs
/// <c>OnStart</c>; in the step in which it reaches its end it sets the end value and runs
/// <c>OnComplete</c>. A tween shorter than a frame does both in one step, start first. A tween whose
/// target is destroyed stops without another callback. Set its options with the methods of
/// <see cref="TweenOptions"/> right after making it.
/// </summary>
public abstract class Tween
{
    // Frame deltas are floats; their sum must not leave a tween one frame short of its end.
    private const double Slack = 1e-5;

    private double _clock;
    private Action? _onStart;
    private Action? _onComplete;

    private protected Tween(float duration)
    {
        Duration = CheckSeconds(duration, nameof(duration));
    }

    /// <summary>Seconds of play, after the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds of waiting before it plays.</summary>
    public float Delay { get; private set; }

    /// <summary>Runs on real time, untouched by the time scale (a tween in a sequence runs on the sequence's clock).</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>It has begun to play.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>It reached its end and ran its completion.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Still waiting or playing: not complete and not stopped.</summary>
    public bool IsActive => !IsFinished;

    /// <summary>The sequence that holds it, if any.</summary>
    internal Sequence? Parent { get; set; }

    private bool IsFinished { get; set; }

    /// <summary>A tween on a destroyed target stops silently.</summary>
    internal abstract bool IsTargetGone { get; }

    /// <summary>Calls the action after the delay; with <paramref name="ignoreTimeScale"/> it counts real seconds, so a paused game does not hold it.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new DelayedCallTween(action);
        call.SetDelayCore(seconds);
        call.SetIgnoreTimeScaleCore(ignoreTimeScale);
        return GameEngine.Current.Tweens.Play(call);
    }

    /// <summary>An empty sequence, playing from this frame on; fill it before the next frame step.</summary>
    public static Sequence Sequence() => GameEngine.Current.Tweens.Play(new Sequence());

    internal void SetDelayCore(float seconds)
    {
        if (IsStarted || Parent is not null)
        {
            throw new InvalidOperationException("Set a tween's delay before it plays and before it joins a sequence.");
        }
        Delay = CheckSeconds(seconds, nameof(seconds));
    }

    internal void SetIgnoreTimeScaleCore(bool ignore)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween in a sequence runs on the sequence's clock; set the time scale choice on the sequence.");
        }
        IgnoreTimeScale = ignore;
    }

    /// <summary>Back to before its delay: it takes its start value again when it next begins.</summary>
    internal void Rewind()
    {
        _clock = 0;
        IsStarted = false;
        IsComplete = false;
        IsFinished = false;
    }

    internal void SetOnStart(Action action) => _onStart = action;

    internal void SetOnComplete(Action action) => _onComplete = action;

    /// <summary>One frame of a tween that plays on its own.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _clock += IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        Evaluate(_clock);
    }

    /// <summary>Brings the tween to this many seconds after it was set going, its delay included.</summary>
    internal void Evaluate(double time)
    {
        if (IsFinished)
        {
            return;
        }
        if (IsTargetGone)
        {
            IsFinished = true;
            return;
        }
        var position = time - Delay;
        if (position < -Slack)
        {
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            Begin();
            _onStart?.Invoke();
        }
        if (position + Slack >= Duration)
        {
            IsFinished = true;
            Finish();
            IsComplete = true;
            _onComplete?.Invoke();
        }
        else
        {
            Seek(Math.Max(position, 0.0));
        }
    }

    /// <summary>Takes the start values from the target.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at this many seconds into play, short of the end.</summary>
    private protected abstract void Seek(double position);

    /// <summary>Shows the end state exactly.</summary>
    private protected abstract void Finish();

    private protected static float CheckSeconds(float seconds, string name) =>
        float.IsFinite(seconds) && seconds >= 0f
            ? seconds
            : throw new ArgumentOutOfRangeException(name, seconds, "Tween times are finite and zero or more seconds.");
}
