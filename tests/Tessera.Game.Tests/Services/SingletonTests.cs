/*
 * Pins down how SingletonBehaviour finds, creates and forgets its instance. The first access to
 * Instance looks for a component in the scene and creates a kept object if there is none; later
 * accesses return the stored one until it is destroyed or the engine quits. Probe and SelfAware
 * are small singletons made for these tests.
 */
using Tessera.Engine.Core;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class SingletonTests
{
    [Fact]
    public void FirstAccess_CreatesAKeptObject_AndReturnsTheSameComponentAfterLoads()
    {
        var run = GameTestRun.Start();
        run.Engine.Scenes.Register("empty", () => { });
        run.Engine.Scenes.LoadNow("empty");

        var prefs = PrefsManager.Instance;
        Assert.NotNull(prefs);
        Assert.Equal("PrefsManager (singleton)", prefs.SceneObject.Name);
        Assert.True(prefs.SceneObject.IsKeptAcrossLoads);

        // Load takes effect with the following step, unlike LoadNow above, so the step is needed
        // before asking whether the component survived.
        run.Engine.Scenes.Load("empty");
        run.Step();
        Assert.Same(prefs, PrefsManager.Instance);
    }

    [Fact]
    public void TwoInTheScene_TheFirstIsReturned_AndNoneIsCreated()
    {
        GameTestRun.Start();
        var first = new SceneObject("one").AddComponent<Probe>();
        new SceneObject("two").AddComponent<Probe>();
        Assert.Same(first, Probe.Instance);
        Assert.Null(SceneObject.Find("Probe (singleton)"));
    }

    [Fact]
    public void DestroyingADuplicate_ClearsTheStoredOne_AndTheSurvivorIsFoundNext()
    {
        var run = GameTestRun.Start();
        var first = new SceneObject("one").AddComponent<Probe>();
        var second = new SceneObject("two").AddComponent<Probe>();
        Assert.Same(first, Probe.Instance);

        // The stored instance is the one destroyed. Once the step has carried that out, the next
        // access must search again and find the second, not return the dead one.
        SceneObject.Destroy(first);
        run.Step();
        Assert.Same(second, Probe.Instance);
    }

    [Fact]
    public void AfterQuit_InstanceIsNone_AndNothingIsCreated()
    {
        var run = GameTestRun.Start();
        Assert.NotNull(Probe.Instance);
        run.Engine.Quit();
        Assert.Null(Probe.Instance);
        // The first probe still exists after the quit, so a null Instance comes from the quit
        // itself and not from a missing object.
        Assert.Single(SceneObject.FindAll<Probe>());
    }

    [Fact]
    public void ACreationStepThatAsksForInstance_SeesItself()
    {
        GameTestRun.Start();
        var created = SelfAware.Instance;
        Assert.NotNull(created);
        Assert.Same(created, created.SeenInAwake);
    }

    public sealed class Probe : SingletonBehaviour<Probe>;

    public sealed class SelfAware : SingletonBehaviour<SelfAware>
    {
        public SelfAware? SeenInAwake { get; private set; }

        /// <summary>
        /// Runs while Instance is still creating this object. The inner access must find the
        /// component already in place; creating another would run Awake again, and so on without
        /// end.
        /// </summary>
        protected override void Awake() => SeenInAwake = Instance;
    }
}
