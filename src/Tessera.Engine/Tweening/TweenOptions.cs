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
