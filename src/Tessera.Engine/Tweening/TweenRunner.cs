namespace Tessera.Engine.Tweening;

/// <summary>Advances every tween that plays on its own once a frame; finished ones are dropped in place.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens still to run (a tween taken into a sequence leaves at the next step).</summary>
    internal int Count => _tweens.Count;

    internal T Play<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Plays a tween again from its start. One still in the list (playing, or finishing in this step) keeps its place.</summary>
    internal T Replay<T>(T tween) where T : Tween
    {
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("A tween in a sequence plays with its sequence; restart the sequence.");
        }
        tween.Rewind();
        if (!_tweens.Contains(tween))
        {
            _tweens.Add(tween);
        }
        return tween;
    }

    /// <summary>Frame step 6. Tweens made by callbacks during the step first run in the next one.</summary>
    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        var count = _tweens.Count;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (i < count && OnItsOwn(tween))
            {
                tween.Advance(deltaTime, unscaledDeltaTime);
            }
            if (OnItsOwn(tween))
            {
                _tweens[kept++] = tween;
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    private static bool OnItsOwn(Tween tween) => tween.IsActive && tween.Parent is null;
}
