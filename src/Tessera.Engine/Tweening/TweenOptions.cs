using Tessera.Engine.Core;

namespace Tessera.Engine.Tweening;

/// <summary>Fluent settings for a tween just made: <c>t.TweenScale(goal, 0.1f).SetEase(Ease.Linear).OnComplete(done)</c>.</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : PropertyTween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before playing; only before it plays and before it joins a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelayCore(seconds);
        return tween;
    }

    /// <summary>Run on real time, so a time scale of 0 does not stop it.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.SetIgnoreTimeScaleCore(ignore);
        return tween;
    }

    /// <summary>
    /// Plays the tween again from its start, with its goal, options and callbacks: it waits out its
    /// delay again and takes its start value from the target as it then is. A tween still playing
    /// starts over. Making no new tween, it lets something that tweens to the same goal again and
    /// again allocate nothing.
    /// </summary>
    public static T Restart<T>(this T tween) where T : Tween => GameEngine.Current.Tweens.Replay(tween);

    /// <summary>Runs in the first tween step in which it plays, after the start value is taken; replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Runs once it has reached its end value; replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        tween.SetOnComplete(action);
        return tween;
    }
}
