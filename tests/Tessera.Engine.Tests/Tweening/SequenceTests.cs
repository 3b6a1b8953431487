/*
 * Checks how sequences lay their tweens on one timeline, and what they refuse. Most tests step
 * 0.05 s frames, so the frame numbers that callbacks write to the journal convert directly into
 * times: frame 4 is 0.2 s. The runner steps the sequence, and the sequence plays its parts. Parts
 * therefore have to be added before it first plays, and a tween can belong to one sequence at
 * most.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tweening;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly HeadlessRun _run = new() { FrameSeconds = 0.05f };
    private readonly List<string> _journal = [];

    private static Transform Star()
    {
        var star = new SceneObject("star").Transform;
        // A turn other than 0, so that a rotation measured from 0 instead of from the star's own
        // angle shows up.
        star.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        return star;
    }

    /// <summary>Pop: after a delay, grow while turning back 105 degrees, then settle.</summary>
    private Sequence Pop(Transform star, float delay) =>
        Tween.Sequence()
            .Append(star.TweenScale(new Vector3(1.1f, 1.1f, 0f), 0.2f).SetEase(Ease.Linear)
                .OnStart(() => _journal.Add($"grow {Time.FrameCount}")))
            .Join(star.TweenRotate(star.LocalEulerAngles.Z - 105f, 0.2f).SetEase(Ease.Linear))
            .Append(star.TweenScale(new Vector3(0.9f, 0.9f, 0f), 0.05f).SetEase(Ease.Linear)
                .OnComplete(() => _journal.Add($"settled {Time.FrameCount}")))
            .SetDelay(delay)
            .OnComplete(() => _journal.Add($"sequence {Time.FrameCount}"));

    [Fact]
    public void DelayedSequence_WithAJoinedStep_RunsOnOneTimeline()
    {
        var star = Star();
        var pop = Pop(star, 0.2f);
        // The joined turn adds no time and the delay is not counted: 0.2 + 0.05 = 0.25.
        Assert.Equal(0.25f, pop.Duration, 5);

        _run.Step(3); // 0.15 s: still waiting
        Assert.Equal(Vector3.One, star.LocalScale);
        Assert.Empty(_journal);

        _run.Step(3); // 0.3 s: half way through the joined pair
        // The delay of 0.2 s is used up in frame 4, and the first step starts in that same frame.
        Assert.Equal(["grow 4"], _journal);
        // 0.1 s into the 0.2 s pair: the scale is half way from 1 to 1.1, and the turn has done
        // 52.5 of its 105 degrees.
        Assert.Equal(1.05f, star.LocalScale.X, 4);
        Assert.Equal(10f - 52.5f, star.LocalEulerAngles.Z, 3);

        _run.Step(2); // 0.4 s: the pair has ended
        Assert.Equal(1.1f, star.LocalScale.X, 4);
        Assert.Equal(-95f, star.LocalEulerAngles.Z);

        _run.Step(1); // 0.45 s: settled
        // Both end in frame 9 (0.2 + 0.25 = 0.45 s), the last part's callback ahead of the
        // sequence's own.
        Assert.Equal(["grow 4", "settled 9", "sequence 9"], _journal);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0f), star.LocalScale);
        Assert.Equal(-95f, star.LocalEulerAngles.Z);
        Assert.True(pop.IsComplete);
    }

    [Fact]
    public void Insert_PlacesATweenAtItsTime_AndAFrameThatJumpsOverItStillStartsAndCompletesIt()
    {
        var t = new SceneObject("thing").Transform;
        // The later tween is inserted first, so the order of the journal must come from the times
        // and not from the order of the calls.
        Tween.Sequence()
            .Insert(0.3f, t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.01f)
                .OnStart(() => _journal.Add("late start"))
                .OnComplete(() => _journal.Add("late complete")))
            .Insert(0f, t.TweenScale(new Vector3(2f, 2f, 2f), 0.1f)
                .OnStart(() => _journal.Add("early start"))
                .OnComplete(() => _journal.Add("early complete")));

        // One frame of 1 s passes over both tweens, which end at 0.1 s and 0.31 s.
        _run.FrameSeconds = 1f;
        _run.Step();

        Assert.Equal(["early start", "early complete", "late start", "late complete"], _journal);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
    }

    [Fact]
    public void DestroyedTarget_StopsTheWholeSequenceSilently()
    {
        var star = Star();
        var pop = Pop(star, 0f);
        // 0.1 s with no delay: the star is destroyed in the middle of the first pair.
        _run.Step(2);

        SceneObject.Destroy(star.SceneObject);
        // 0.5 s, more than the 0.15 s still to play, so a sequence that lived on would have
        // journalled its end.
        _run.Step(10);

        Assert.Equal(["grow 1"], _journal);
        Assert.False(pop.IsActive);
        Assert.Equal(0, _run.Engine.Tweens.Count);
    }

    [Fact]
    public void TweensOfASequence_LeaveTheRunner_AndPlayOnlyThroughIt()
    {
        var t = new SceneObject("thing").Transform;
        var move = t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.1f);
        Tween.Sequence().Append(move).SetDelay(1f);

        // 0.2 s is twice the move's duration but well within the sequence's delay. A move still
        // stepped by the runner itself would have reached its goal.
        _run.Step(4);

        Assert.Equal(Vector3.Zero, t.LocalPosition);
        // The sequence alone is counted, not the move inside it.
        Assert.Equal(1, _run.Engine.Tweens.Count);
    }

    [Fact]
    public void SequenceParts_AreFixedOnceItPlays()
    {
        var t = new SceneObject("thing").Transform;
        var sequence = Tween.Sequence().Append(t.TweenScale(Vector3.Zero, 1f));
        var started = t.TweenLocalMove(Vector3.One, 1f);
        var held = t.TweenLocalMove(Vector3.One, 1f);
        Tween.Sequence().Append(held);
        _run.Step();

        // Refused in turn: adding to a sequence that has played, adding a tween that has played on
        // its own, adding one that another sequence holds, and changing the settings of a held
        // one.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(t.TweenScale(Vector3.One, 1f)));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(held));
        Assert.Throws<InvalidOperationException>(() => held.SetIgnoreTimeScale());
    }

    [Fact]
    public void Sequence_CannotHoldItself_OrASequenceThatHoldsIt()
    {
        var outer = Tween.Sequence();
        var inner = Tween.Sequence();
        outer.Append(inner);

        Assert.Throws<InvalidOperationException>(() => outer.Append(outer));
        // A longer loop than the line above: outer already holds inner, so the check has to look
        // inside the sequence being added.
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
    }

    [Fact]
    public void NestedSequence_PlaysOnItsParentsTimeline()
    {
        var t = new SceneObject("thing").Transform;
        var inner = Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.1f).SetEase(Ease.Linear))
            .OnComplete(() => _journal.Add($"inner {Time.FrameCount}"));
        Tween.Sequence()
            .Append(t.TweenScale(new Vector3(2f, 2f, 2f), 0.1f))
            .Append(inner)
            .OnComplete(() => _journal.Add($"outer {Time.FrameCount}"));

        _run.Step(3);
        // The inner sequence begins at 0.1 s, where the scale ends, so at 0.15 s its 0.1 s move is
        // half done.
        Assert.Equal(0.5f, t.LocalPosition.X, 4);
        _run.Step();

        // Both end in frame 4, the inner one reporting first.
        Assert.Equal(["inner 4", "outer 4"], _journal);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.LocalPosition);
    }
}
