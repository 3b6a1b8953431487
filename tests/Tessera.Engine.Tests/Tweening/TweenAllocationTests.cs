/*
 * Checks that stepping the tween runner allocates no managed memory while tweens wait, start, play
 * and complete. All tweens and callbacks are made first, one step is taken as a warm-up, and the
 * thread's allocation counter is then read before and after 300 direct steps.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tweening;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    [Fact]
    public void RunnerSteps_AllocateNothing_WhilePlayingAndCompleting()
    {
        var run = new HeadlessRun();
        var completed = 0;
        Action done = () => completed++;
        for (var i = 0; i < 20; i++)
        {
            var t = new SceneObject("thing").Transform;
            t.TweenScale(new Vector3(2f, 2f, 2f), 0.5f + (i * 0.1f)).OnComplete(done);
            t.TweenRotate(90f, 1f).SetDelay(0.5f).SetEase(Ease.OutBack);
        }
        var star = new SceneObject("star").Transform;
        Tween.Sequence()
            .Append(star.TweenScale(Vector3.One * 1.1f, 0.2f))
            .Join(star.TweenRotate(-105f, 0.2f))
            .Append(star.TweenScale(Vector3.One * 0.9f, 0.05f))
            .SetDelay(0.4f)
            .OnComplete(done);
        var tweens = run.Engine.Tweens;
        tweens.Step(0.01f, 0.01f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 5 s in all, past the longest tween (0.5 + 19 * 0.1 = 2.4 s). The delayed turns and the
        // sequence also start within the measured steps.
        for (var f = 0; f < 300; f++)
        {
            tweens.Step(1f / 60f, 1f / 60f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The 20 scale tweens and the sequence; the turns carry no callback.
        Assert.Equal(21, completed);
        Assert.Equal(0, tweens.Count);
    }
}
