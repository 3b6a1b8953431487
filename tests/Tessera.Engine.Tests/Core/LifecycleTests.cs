/*
 * Pins down the order of behaviour callbacks within a frame, and which changes happen at once and
 * which wait for the frame's end. Recorder components write "label.Callback" lines into one
 * journal, and the tests compare it with the exact expected sequence. Many clear the journal after
 * set-up, so that only the callbacks under test remain. The routine tests add their own lines or a
 * counter to show where in the frame a routine resumes and when it stops.
 */
using System.Collections;
using Tessera.Engine.Core;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each starts with an
    /// empty journal.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>
    /// The statics must be set before AddComponent: the recorder copies them as it is constructed,
    /// and its Awake may write before AddComponent returns.
    /// </summary>
    private Recorder Add(SceneObject o, string label)
    {
        Recorder.NextJournal = _journal;
        Recorder.NextLabel = label;
        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void Awake_OnAdd_Start_BeforeFirstUpdate_InCreationOrder()
    {
        var run = new HeadlessRun();
        Add(new SceneObject("a"), "a");
        Add(new SceneObject("b"), "b");
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], _journal);

        _journal.Clear();
        run.Step();
        // Each phase runs over all the objects before the next begins: both Starts, then both
        // Updates, then both LateUpdates.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _journal);
    }

    [Fact]
    public void SceneSetup_AwakesRunAfterTheWholeSceneIsBuilt()
    {
        var run = new HeadlessRun();
        SceneObject? second = null;
        // During scene set-up Awake is held back, so "built first" comes ahead of "first.Awake".
        // Outside set-up, Awake runs inside AddComponent.
        run.Engine.Scenes.Register("s", () =>
        {
            Add(new SceneObject("first"), "first");
            _journal.Add("built first");
            second = new SceneObject("second");
            Add(second, "second");
        });
        run.Engine.Scenes.LoadNow("s");
        Assert.Equal(["built first", "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], _journal);
        Assert.NotNull(SceneObject.Find("second"));
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var run = new HeadlessRun();
        var o = new SceneObject("doomed");
        Add(o, "d");
        run.Step();
        _journal.Clear();

        // The object counts as destroyed and can no longer be found at once, but its callbacks
        // wait for the step. That step gives it no further Update, only OnDisable and OnDestroy.
        SceneObject.Destroy(o);
        Assert.True(o.IsDestroyed);
        Assert.Null(SceneObject.Find("doomed"));
        Assert.Empty(_journal);
        run.Step();
        Assert.Equal(["d.OnDisable", "d.OnDestroy"], _journal);
    }

    [Fact]
    public void SceneLoad_HappensAtTheEndOfTheFrame_KeptObjectsSurvive()
    {
        var run = new HeadlessRun();
        run.Engine.Scenes.Register("one", () => _ = new SceneObject("only-in-one"));
        run.Engine.Scenes.Register("two", () => _ = new SceneObject("only-in-two"));
        run.Engine.Scenes.LoadNow("one");
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossLoads(kept);

        // Load only asks for the change, so the old scene's object can still be found until the
        // frame ends; LoadNow above switched straight away.
        run.Engine.Scenes.Load("two");
        Assert.NotNull(SceneObject.Find("only-in-one"));
        run.Step();
        Assert.Null(SceneObject.Find("only-in-one"));
        Assert.NotNull(SceneObject.Find("only-in-two"));
        Assert.Same(kept, SceneObject.Find("kept"));
    }

    [Fact]
    public void Find_SeesActiveObjectsOnly()
    {
        _ = new HeadlessRun();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // The child itself is not switched off, yet it cannot be found, because being active
        // depends on its ancestors too.
        parent.SetActive(false);
        Assert.Null(SceneObject.Find("parent"));
        Assert.Null(SceneObject.Find("child"));
        parent.SetActive(true);
        Assert.Same(child, SceneObject.Find("child"));
    }

    [Fact]
    public void Deactivating_NotifiesDisable_AndStopsUpdates()
    {
        var run = new HeadlessRun();
        var o = new SceneObject("o");
        Add(o, "o");
        run.Step();
        _journal.Clear();
        o.SetActive(false);
        run.Step();
        Assert.Equal(["o.OnDisable"], _journal);
    }

    [Fact]
    public void AnOnEnable_MayShowOrHideObjectsOfTheTreeBeingShown()
    {
        var run = new HeadlessRun();
        var root = new SceneObject("root");
        var shown = new SceneObject("shown");
        var hidden = new SceneObject("hidden");
        shown.Transform.SetParent(root.Transform);
        hidden.Transform.SetParent(root.Transform);
        // Switched off before its recorder is added, so its Awake is still to come and appears in
        // the final journal. The other child is awake already.
        shown.SetActive(false);
        Add(shown, "shown");
        Add(hidden, "hidden");
        root.SetActive(false);
        // The swapper is added while the root is inactive, so Set fills its fields before OnEnable
        // first runs; on an active root OnEnable would find them null and do nothing.
        root.AddComponent<Swapper>().Set(show: shown, hide: hidden);
        _journal.Clear();

        root.SetActive(true);
        run.Step();
        // Nothing from "hidden" appears: the swapper switched it off while the tree was being
        // shown, before its own OnEnable was called.
        Assert.Equal(["shown.Awake", "shown.OnEnable", "shown.Start", "shown.Update", "shown.LateUpdate"], _journal);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void Routines_NextFrame_Seconds_EndOfFrame_AndNested()
    {
        var run = new HeadlessRun { FrameSeconds = 0.1f };
        var owner = Add(new SceneObject("o"), "o");
        _journal.Clear();
        // StartRoutine runs the script up to its first yield before it returns, so "r:start" is
        // there without a step.
        owner.StartRoutine(Script());
        Assert.Equal(["r:start"], _journal);

        run.Step();
        // A routine that yielded null resumes between Update and LateUpdate; one waiting for the
        // frame's end resumes after LateUpdate.
        Assert.Equal(["r:start", "o.Start", "o.Update", "r:next-frame", "o.LateUpdate", "r:end-of-frame"], _journal);
        _journal.Clear();
        // The 0.35 s wait begins at the end of the first frame. Three frames of 0.1 s make 0.3 s,
        // too little; two more make 0.5 s and end it.
        run.Step(3);
        Assert.DoesNotContain("r:after-wait", _journal);
        run.Step(2);
        Assert.Contains("r:after-wait", _journal);
        Assert.Contains("r:nested", _journal);
        Assert.True(_journal.IndexOf("r:nested") < _journal.IndexOf("r:done"));
        return;

        IEnumerator Script()
        {
            _journal.Add("r:start");
            yield return null;
            _journal.Add("r:next-frame");
            yield return WaitEndOfFrame.Instance;
            _journal.Add("r:end-of-frame");
            yield return new WaitSeconds(0.35f);
            _journal.Add("r:after-wait");
            // Yielding another enumerator runs it to its end before the outer script goes on, so
            // "r:nested" precedes "r:done".
            yield return Nested();
            _journal.Add("r:done");
        }

        IEnumerator Nested()
        {
            _journal.Add("r:nested");
            yield break;
        }
    }

    [Fact]
    public void Routines_EndWithTheirObject()
    {
        var run = new HeadlessRun();
        var owner = Add(new SceneObject("o"), "o");
        var ticks = 0;
        owner.StartRoutine(Forever());
        run.Step(2);
        SceneObject.Destroy(owner.SceneObject);
        run.Step(3);
        // Starting the routine only reaches the yield, so the two steps give two ticks, and the
        // three steps after the destruction add none.
        Assert.Equal(2, ticks);
        return;

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    /// <summary>Shows one child and hides another whenever it is enabled.</summary>
    private sealed class Swapper : Behaviour
    {
        private SceneObject? _show;
        private SceneObject? _hide;

        public void Set(SceneObject show, SceneObject hide) => (_show, _hide) = (show, hide);

        protected internal override void OnEnable()
        {
            _show?.SetActive(true);
            _hide?.SetActive(false);
        }
    }
}
