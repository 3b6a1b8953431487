/*
 * Checks single tweens: timing, easing, delays, callbacks, the spaces and angles they work in,
 * destroyed targets and the time scale. A test makes a tween on a new object, steps the headless
 * run, and compares the target's value and the journal that callbacks fill. Nothing plays until
 * the run is stepped. Tests that need round fractions set their own frame length first; the others
 * use the run's default.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tweening;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly HeadlessRun _run = new();
    private readonly List<string> _journal = [];

    private static Transform Thing(string name = "thing") => new SceneObject(name).Transform;

    [Fact]
    public void Tween_TakesItsDuration_AndEndsExactlyOnTheGoal()
    {
        var t = Thing();
        t.TweenScale(new Vector3(2f, 3f, 0f), 0.1f).OnComplete(() => _journal.Add($"done {Time.FrameCount}"));

        _run.Step(5);
        Assert.Empty(_journal);
        Assert.NotEqual(new Vector3(2f, 3f, 0f), t.LocalScale);

        _run.Step(3);
        // The sixth frame is the first to reach 0.1 s, which puts the default frame near 1/60 s.
        Assert.Equal(["done 6"], _journal);
        // Compared without a tolerance: the last step has to land on the goal itself, not on a
        // rounded interpolation.
        Assert.Equal(new Vector3(2f, 3f, 0f), t.LocalScale);
        Assert.Equal(0, _run.Engine.Tweens.Count);
    }

    [Theory]
    [InlineData(null, 0.75f)]          // the default ease is OutQuad
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    public void Ease_ShapesTheValueAtHalfTime(Ease? ease, float expected)
    {
        // One frame is half of the 0.5 s tween. The goal is 1 and the start 0, so the position
        // read is the ease's own value: InQuad gives 0.5 * 0.5 = 0.25, OutQuad 1 - 0.25 = 0.75,
        // and OutBack is already past the goal.
        _run.FrameSeconds = 0.25f;
        var t = Thing();
        var tween = t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f);
        if (ease is { } e)
        {
            tween.SetEase(e);
        }

        _run.Step();

        Assert.Equal(expected, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Tween_StartsFromTheValueItFindsAfterItsDelay()
    {
        _run.FrameSeconds = 0.1f;
        var t = Thing();
        t.TweenLocalMove(new Vector3(10f, 0f, 0f), 0.2f).SetDelay(0.2f).SetEase(Ease.Linear)
            .OnStart(() => _journal.Add($"start at {t.LocalPosition.X}"));
        _run.Step();
        t.LocalPosition = new Vector3(4f, 0f, 0f); // moved while the tween waits

        _run.Step();
        Assert.Equal(["start at 4"], _journal);
        // The delay ends exactly with this second frame, so the tween has started but not yet
        // moved.
        Assert.Equal(4f, t.LocalPosition.X, 4);
        _run.Step();
        // Half way from 4 to 10. Had the start been read when the tween was made, this would be 5.
        Assert.Equal(7f, t.LocalPosition.X, 4);
    }

    [Fact]
    public void TweenShorterThanAFrame_StartsAndCompletesInOneStep_StartFirst()
    {
        var t = Thing();
        t.Position = new Vector3(1f, 1f, 0.5f);
        t.TweenMove(new Vector3(-0.05f, -0.525f, 0f), 0.001f)
            .OnStart(() => _journal.Add($"start {Time.FrameCount} {t.Position}"))
            .OnComplete(() => _journal.Add($"complete {Time.FrameCount} {t.Position}"));
        // Making a tween calls no callback, however short it is.
        Assert.Empty(_journal);

        _run.Step();

        var end = new Vector3(-0.05f, -0.525f, 0f);
        // The start callback sees the position before the first write, the completion callback the
        // goal already written.
        Assert.Equal([$"start 1 {new Vector3(1f, 1f, 0.5f)}", $"complete 1 {end}"], _journal);
    }

    [Fact]
    public void TweenMade_InUpdate_PlaysInTheSameFrame()
    {
        var t = Thing();
        var starter = t.SceneObject.AddComponent<TweenOnUpdate>();
        starter.Make = () => t.TweenScale(Vector3.Zero, 0.001f).OnComplete(() => _journal.Add($"done {Time.FrameCount}"));

        _run.Step();

        // Tweens are stepped after Update in a frame, so one made there loses no frame.
        Assert.Equal(["done 1"], _journal);
    }

    [Fact]
    public void MoveTween_WorksInWorldSpace_LocalMoveInTheParentsSpace()
    {
        var parent = Thing("parent");
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        parent.LocalPosition = new Vector3(1f, 0f, 0f);
        var world = Thing("world");
        world.SetParent(parent);
        var local = Thing("local");
        local.SetParent(parent);

        // Both get the same numbers for a goal. In the parent's space the world goal is ((5 - 1) /
        // 2, 4 / 2) = (2, 2), while the local move takes (5, 4) as it stands.
        world.TweenMove(new Vector3(5f, 4f, 0f), 0.1f);
        local.TweenLocalMove(new Vector3(5f, 4f, 0f), 0.1f);
        _run.StepSeconds(0.1f);

        Assert.Equal(new Vector3(5f, 4f, 0f), world.Position);
        Assert.Equal(new Vector3(2f, 2f, 0f), world.LocalPosition);
        Assert.Equal(new Vector3(5f, 4f, 0f), local.LocalPosition);
    }

    [Theory]
    [InlineData(350f, 10f, 360f)]     // +20 through 360, not −340
    [InlineData(10f, 350f, 0f)]       // −20 through 0
    [InlineData(0f, -105f, -52.5f)]
    [InlineData(30f, 300f, -15f)]     // −90
    [InlineData(0f, 720f, 0f)]        // already there
    public void Rotate_GoesTheShorterWay_AndEndsOnTheGoal(float from, float goal, float halfway)
    {
        _run.FrameSeconds = 0.1f;
        var t = Thing();
        t.LocalEulerAngles = new Vector3(0f, 0f, from);
        t.TweenRotate(goal, 0.2f).SetEase(Ease.Linear);

        _run.Step();
        // The angle may run outside 0 to 360 on the way: from 350 to 10 it passes 360, and from 30
        // to 300 it turns -90 and passes -15.
        Assert.Equal(halfway, t.LocalEulerAngles.Z, 3);
        _run.Step();
        // The end is the goal as it was given, not an equal angle: 10 and not 370, and 720 even
        // where no turn was needed.
        Assert.Equal(goal, t.LocalEulerAngles.Z);
    }

    [Fact]
    public void Alpha_FadesFromItsValue_LeavingTheOtherChannels()
    {
        _run.FrameSeconds = 0.1f;
        var tinted = new SceneObject("sprite").AddComponent<Tinted>();
        tinted.Color = new Rgba(0.2f, 0.4f, 0.6f, 0f);
        tinted.TweenAlpha(1f, 0.2f).SetEase(Ease.Linear);

        _run.Step();
        // Each step must put its alpha into the colour as it is now. Writing back a colour kept
        // from the start would undo this red.
        tinted.Color = tinted.Color with { R = 1f }; // someone else recolours it mid-fade
        Assert.Equal(0.5f, tinted.Color.A, 4);
        _run.Step();

        Assert.Equal(new Rgba(1f, 0.4f, 0.6f, 1f), tinted.Color);
    }

    [Fact]
    public void NewTween_DoesNotStopAnOlderOne_OnTheSameTarget()
    {
        var t = Thing();
        t.TweenScale(new Vector3(1.3f, 1.3f, 0f), 0.025f).OnComplete(() => _journal.Add("up"));
        // One default frame is shorter than 0.025 s, so the first tween is still playing when the
        // second is made.
        _run.Step();
        t.TweenScale(new Vector3(1f, 1f, 0f), 0.05f).OnComplete(() => _journal.Add("down"));

        _run.Step(4);

        Assert.Equal(["up", "down"], _journal);
        // Both tweens write the same scale; the longer one writes last, so its goal stays.
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedTarget_StopsTheTweenSilently(bool colour)
    {
        var o = new SceneObject("doomed");
        // Two kinds of target, a component with a colour and a transform, as each has to notice
        // that its object is gone.
        var tween = colour
            ? o.AddComponent<Tinted>().TweenAlpha(0f, 0.5f)
            : o.Transform.TweenScale(Vector3.Zero, 0.5f);
        tween.OnComplete(() => _journal.Add("complete"));
        _run.Step(2);

        SceneObject.Destroy(o);
        // Twice the tween's duration, so one that was still alive would have completed.
        _run.StepSeconds(1f);

        Assert.Empty(_journal);
        Assert.False(tween.IsActive);
        // A tween stopped by its target's end is inactive without counting as complete, so the two
        // flags cannot stand in for each other.
        Assert.False(tween.IsComplete);
        Assert.Equal(0, _run.Engine.Tweens.Count);
    }

    [Fact]
    public void TimeScaleZero_HoldsScaledTweens_NotOnesThatIgnoreIt()
    {
        var held = Thing("held");
        var free = Thing("free");
        held.TweenScale(Vector3.Zero, 0.1f);
        free.TweenScale(Vector3.Zero, 0.1f).SetIgnoreTimeScale();
        Time.TimeScale = 0f;

        // The run goes on for 0.5 s of unscaled time, five times what either tween needs.
        _run.StepSeconds(0.5f);

        Assert.Equal(Vector3.One, held.LocalScale);
        Assert.Equal(Vector3.Zero, free.LocalScale);
    }

    [Fact]
    public void DelayedCall_IgnoringTimeScale_RunsWhilePaused_OnRealTime()
    {
        _run.FrameSeconds = 0.05f;
        Tween.DelayedCall(0.2f, () => _journal.Add($"real {Time.FrameCount}"), ignoreTimeScale: true);
        Tween.DelayedCall(0.2f, () => _journal.Add("scaled"));
        Time.TimeScale = 0f;

        _run.Step(3);
        Assert.Empty(_journal);
        _run.Step(10);

        // 0.2 s at 0.05 s a frame is the fourth frame. The scaled call has still not run after 13
        // frames, as its time stands still.
        Assert.Equal(["real 4"], _journal);
    }

    [Fact]
    public void BadTimes_AreRefusedWithOneMessage()
    {
        var t = Thing();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(Vector3.Zero, -1f));
        // NaN needs a check of its own kind: it compares false with everything, so a test for less
        // than zero lets it pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(Vector3.Zero, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(Vector3.Zero, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.DelayedCall(float.PositiveInfinity, () => { }));
    }

    [Fact]
    public void Delay_CannotChangeOnceTheTweenPlays()
    {
        var tween = Thing().TweenScale(Vector3.Zero, 1f);
        _run.Step();
        var error = Assert.Throws<InvalidOperationException>(() => tween.SetDelay(0.5f));
        Assert.Contains("before it plays", error.Message, StringComparison.Ordinal);
    }

    private sealed class TweenOnUpdate : Behaviour
    {
        public Action? Make { get; set; }

        protected internal override void Update()
        {
            Make?.Invoke();
            // Cleared after the call, so that later frames do not make the tween again.
            Make = null;
        }
    }
}
