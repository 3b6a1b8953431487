/*
 * Checks what a restart does to a tween that has finished, is playing, is inside its own
 * completion callback, or belongs to a sequence. Each test builds tweens on a fresh scene object
 * and drives them with the headless run's frames of 0.1 s, so a 0.2 s tween takes two steps.
 * Callbacks write to the journal, whose order and content are then compared.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tweening;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Tweening;

public sealed class RestartTests
{
    private readonly HeadlessRun _run = new() { FrameSeconds = 0.1f };
    private readonly List<string> _journal = [];

    [Fact]
    public void AFinishedTween_PlaysAgain_FromWhereItsTargetIsNow_WithItsCallbacks()
    {
        var t = new SceneObject("thing").Transform;
        var tween = t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.2f).SetEase(Ease.Linear)
            .OnStart(() => _journal.Add($"start {t.LocalPosition.X}"))
            .OnComplete(() => _journal.Add("done"));
        _run.Step(2);
        // Moved off the goal so that the second start can be told from the first: the restart has
        // to read -1 here.
        t.LocalPosition = new Vector3(-1f, 0f, 0f);

        Assert.Same(tween, tween.Restart());
        _run.Step();
        // Half way from -1 to 1. A tween that had kept its first start of 0 would stand at 0.5.
        Assert.Equal(0f, t.LocalPosition.X, 5);
        _run.Step();

        Assert.Equal(["start 0", "done", "start -1", "done"], _journal);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void APlayingTween_StartsOver_AndStillStepsOnceAFrame()
    {
        var t = new SceneObject("thing").Transform;
        var tween = t.TweenLocalMove(new Vector3(4f, 0f, 0f), 0.4f).SetEase(Ease.Linear);
        _run.Step(2);
        Assert.Equal(2f, t.LocalPosition.X, 5);

        tween.Restart();
        _run.Step();

        // The restart begins at 2 with the full 0.4 s ahead: 2 + (4 - 2) / 4 = 2.5. If the runner
        // held the tween twice, one frame would take it to 3.
        Assert.Equal(2.5f, t.LocalPosition.X, 5);
        Assert.Equal(1, _run.Engine.Tweens.Count);
    }

    [Fact]
    public void RestartedInItsOwnCompletion_ItLoops_OneStepAFrame()
    {
        var t = new SceneObject("thing").Transform;
        PropertyTween? tween = null;
        tween = t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            _journal.Add($"lap {Time.FrameCount}");
            t.LocalPosition = Vector3.Zero;
            tween!.Restart();
        });

        _run.Step(6);

        // Each lap takes two whole frames, so the restarted tween is first stepped in the frame
        // after its callback.
        Assert.Equal(["lap 2", "lap 4", "lap 6"], _journal);
        Assert.Equal(1, _run.Engine.Tweens.Count);
    }

    [Fact]
    public void ATweenInASequence_IsRestartedWithItsSequence_NotAlone()
    {
        var inner = new SceneObject("thing").Transform.TweenScale(Vector3.One, 0.1f);
        Tween.Sequence().Append(inner);

        var error = Assert.Throws<InvalidOperationException>(() => inner.Restart());
        Assert.Contains("sequence", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RestartingAndPlaying_AllocateNothing()
    {
        var t = new SceneObject("thing").Transform;
        var there = t.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.2f).OnComplete(() => _journal.Add("there"));
        void Laps(int count)
        {
            for (var i = 0; i < count; i++)
            {
                there.Restart();
                _run.Step(3);
            }
        }

        // Two laps before measuring, so that first-use allocations are not counted.
        Laps(2);
        // Room for all 22 entries (2 + 20 laps), as the list growing would count as an allocation.
        _journal.Capacity = 64;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Laps(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(22, _journal.Count);
    }
}
