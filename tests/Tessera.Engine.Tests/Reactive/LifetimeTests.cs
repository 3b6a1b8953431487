/*
 * Checks when a subscription bound with AddTo stops delivering. Most tests bind a subscription on
 * the shared flag to a FrameJournal component, destroy that component or its object, then change
 * the flag and compare what arrived. The property hands its current value to a new subscriber, so
 * each expected list starts with false.
 */
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Reactive;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Reactive;

public sealed class LifetimeTests : IDisposable
{
    private readonly HeadlessRun _run = new();
    private readonly ReactiveProperty<bool> _flag = new(false);
    private readonly List<bool> _seen = [];

    public void Dispose() => _flag.Dispose();

    [Fact]
    public void Subscription_EndsWhenItsObjectIsDestroyed_AtTheEndOfThatFrame()
    {
        var owner = new SceneObject("owner").AddComponent<FrameJournal>();
        _flag.Subscribe(_seen.Add).AddTo(owner);
        _flag.Value = true;

        SceneObject.Destroy(owner.SceneObject);
        // Destruction waits for the end of the frame, so this false still arrives; the true set
        // after Step must not.
        _flag.Value = false; // still within the frame of the destroy
        _run.Step();
        _flag.Value = true;

        Assert.Equal([false, true, false], _seen);
    }

    [Fact]
    public void Subscription_EndsWhenOnlyItsComponentIsDestroyed()
    {
        var o = new SceneObject("owner");
        var owner = o.AddComponent<FrameJournal>();
        var bystander = o.AddComponent<FrameJournal>();
        var bystanderSaw = new List<bool>();
        _flag.Subscribe(_seen.Add).AddTo(owner);
        _flag.Subscribe(bystanderSaw.Add).AddTo(bystander);

        // Only one of two components on the same object goes, so the bystander must still receive
        // the later true.
        SceneObject.Destroy(owner);
        _run.Step();
        _flag.Value = true;

        Assert.Equal([false], _seen);
        Assert.Equal([false, true], bystanderSaw);
    }

    [Fact]
    public void TimerBoundToAnObject_DestroyedBeforeItFires_NeverFires()
    {
        var owner = new SceneObject("owner").AddComponent<FrameJournal>();
        var fired = false;
        Observable.Timer(TimeSpan.FromMilliseconds(100), _run.Engine.TimeProvider).Subscribe(_ => fired = true).AddTo(owner);
        // Two frames are about 33 ms, so the 100 ms timer is still pending when its owner goes.
        _run.Step(2);

        SceneObject.Destroy(owner.SceneObject);
        _run.StepSeconds(1f);

        Assert.False(fired);
    }

    [Fact]
    public void AddingToAComponentAlreadyDestroyed_EndsTheSubscriptionAtOnce()
    {
        var owner = new SceneObject("owner").AddComponent<FrameJournal>();
        SceneObject.Destroy(owner.SceneObject);

        _flag.Subscribe(_seen.Add).AddTo(owner);
        _flag.Value = true;

        Assert.Equal([false], _seen);
    }
}
