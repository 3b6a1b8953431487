/*
 * Compares SecondsUntilDue with the work a scene has pending: positive infinity for none, zero for
 * work of the next frame, and the remaining real seconds for a timed wait. Most tests take a
 * settled scene and its Waiter from StillScene, set one thing going, run a frame and read the
 * value. The Waiter's properties let work begin inside a frame's Update, where a test body could
 * not start it. Two tests go further, covering work that ends on another thread and idle time
 * passed without a frame.
 */
using System.Collections;
using System.Numerics;
using R3;
using Tessera.Engine.Audio;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tests.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Core;

/// <summary>
/// What the engine tells a host that would rather wait than step: how long until it has work that no
/// input brings, and that time passed with no frame lets timers and timed routines fall due on time.
/// </summary>
public sealed class DueTimeTests
{
    /// <summary>
    /// This is also the length of a default headless step, which the idle-time test relies on when
    /// it compares DeltaTime with it.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each name must have a case in Start, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> DueNextFrame => new()
    {
        "tween", "routine waiting a frame", "routine waiting for the frame's end", "pointer held", "scene fade",
        "scene load", "frame asked for", "particles flying", "object to destroy",
    };

    [Fact]
    public void StillScene_HasNothingDue()
    {
        var (run, _) = StillScene();

        Assert.Equal(double.PositiveInfinity, run.Engine.SecondsUntilDue());
    }

    [Theory]
    [MemberData(nameof(DueNextFrame))]
    public void WorkOfTheNextFrame_IsDueAtOnce(string cause)
    {
        var (run, owner) = StillScene();
        Start(cause, run, owner);
        // One frame has to run before the reading, because the load, frame request and destroy
        // causes only set a property that the Waiter acts on in its Update.
        run.Engine.Update(Frame);

        Assert.Equal(0.0, run.Engine.SecondsUntilDue());
    }

    [Fact]
    public async Task WorkOffTheLoop_WhenItEnds_WakesTheWaitingHost_AndMakesTheNextFrameDue_OnceOnly()
    {
        var wake = new CountingWake();
        var run = new HeadlessRun(new EnginePlatform { Content = new FolderContentSource(Path.GetTempPath()), LoopWake = wake });
        // Two frames let the start-up work finish; without them the infinity asserted below could
        // be hidden by it.
        run.Step(2);
        var work = new TaskCompletionSource();
        run.Engine.WakeWhenDone(work.Task);
        // Work that is merely unfinished is not due: it has no known end, so the host may wait
        // without limit until it is woken.
        Assert.Equal(double.PositiveInfinity, run.Engine.SecondsUntilDue());
        Assert.Equal(0, wake.Posts);

        // Ended on another thread, as the thread pool ends it.
        await Task.Run(() => work.SetException(new InvalidOperationException("failed work wakes too")));
        // Nothing waits between the end of the work and this reading, so the wake must already be
        // posted when the completing call returns.
        Assert.Equal(1, wake.Posts);
        Assert.Equal(0.0, run.Engine.SecondsUntilDue());
        // A single frame uses up the request, after which the host may wait again.
        run.Step();
        Assert.Equal(double.PositiveInfinity, run.Engine.SecondsUntilDue());
    }

    private sealed class CountingWake : ILoopWake
    {
        /// <summary>
        /// Posted from a pool thread and read from the test's, hence the interlocked increment and
        /// the volatile read.
        /// </summary>
        private int _posts;

        public int Posts => Volatile.Read(ref _posts);

        public void Post() => Interlocked.Increment(ref _posts);
    }

    [Fact]
    public void TweenThatEnded_LeavesNothingDue()
    {
        var (run, owner) = StillScene();
        owner.Transform.TweenMove(new Vector3(1f, 0f, 0f), 0.1f);

        // Twice the tween's 0.1 s, so its end is well past when the value is read.
        run.StepSeconds(0.2f);

        Assert.Equal(double.PositiveInfinity, run.Engine.SecondsUntilDue());
    }

    /// <summary>
    /// Seconds are real seconds from the start of the work. At half speed one frame takes 1/120 s
    /// off the 2 s wait, leaving 1.9917 game seconds, which is 3.9833 real ones, or 4 - 1/60.
    /// Looping music has no end to wait for, and infinity less a frame is still infinity, so one
    /// assertion serves every row.
    /// </summary>
    [Theory]
    [InlineData("routine waiting 2 s", 2.0)]
    [InlineData("routine waiting 2 s at half speed", 4.0)]
    [InlineData("timer of 1.5 s", 1.5)]
    [InlineData("sound of 0.8 s", 0.8)]
    [InlineData("looping music", double.PositiveInfinity)]
    public void TimedWork_IsDueWhenItsTimeComes_OnTheRealClock(string cause, double seconds)
    {
        var (run, owner) = StillScene();
        var sound = owner.SceneObject.AddComponent<AudioChannel>();
        // The timer has to live until the end of the test, so it is made here and not in the
        // switch; the other causes get an empty disposable.
        using var timer = cause == "timer of 1.5 s"
            ? Observable.Timer(TimeSpan.FromSeconds(1.5), run.Engine.TimeProvider).Subscribe(_ => { })
            : Disposable.Empty;
        switch (cause)
        {
            case "routine waiting 2 s":
                owner.StartRoutine(owner.WaitThenMark(2f));
                break;
            case "routine waiting 2 s at half speed":
                // A routine waits on the game's clock: at half speed its two seconds are four real ones.
                run.Engine.Clock.TimeScale = 0.5f;
                owner.StartRoutine(owner.WaitThenMark(2f));
                break;
            case "sound of 0.8 s" or "looping music":
                sound.Clip = new AudioClip("clip", 0.8f, "/audio/clip.wav");
                sound.Loop = cause == "looping music";
                sound.Play();
                break;
        }
        run.Engine.Update(Frame);

        // The frame that began the wait has taken its own share of it.
        Assert.Equal(seconds - Frame, run.Engine.SecondsUntilDue(), 4);
    }

    [Fact]
    public void IdleTime_LetsTimedWorkFallDueInTheNextFrame_WhichStaysOneFrameLong()
    {
        var (run, owner) = StillScene();
        var fired = false;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(3), run.Engine.TimeProvider).Subscribe(_ => fired = true);
        owner.StartRoutine(owner.WaitThenMark(2f));
        run.Step();
        var frames = run.Engine.Clock.FrameCount;

        // After the first step about 2.98 s of the timer and 1.98 s of the routine remain, so 3 s
        // covers both. Passing idle time only moves time on; nothing fires until the next frame
        // runs.
        run.Engine.PassIdleTime(3.0);
        Assert.False(fired);
        run.Step();

        Assert.True(fired);
        Assert.True(owner.Resumed);
        // The three seconds count as neither extra frames nor a long one: the frame count rises by
        // one and DeltaTime stays at 1/60 s.
        Assert.Equal(frames + 1, run.Engine.Clock.FrameCount);
        Assert.Equal(Frame, run.Engine.Clock.DeltaTime);
        Assert.Equal(double.PositiveInfinity, run.Engine.SecondsUntilDue());
    }

    /// <summary>
    /// The scene "next" is registered for the fade and load causes. The two steps bring the camera,
    /// the sprite and the Waiter past their first frames, so that whatever is due later comes from
    /// the test.
    /// </summary>
    private static (HeadlessRun Run, Waiter Owner) StillScene()
    {
        var run = Runs.On();
        run.Engine.Scenes.Register("next", static () => _ = new SceneObject("next"));
        Runs.AddCamera();
        var owner = Runs.AddSprite("still", 0f, 0f, 0f, Rgba.White).SceneObject.AddComponent<Waiter>();
        run.Step(2);
        return (run, owner);
    }

    private static void Start(string cause, HeadlessRun run, Waiter owner)
    {
        switch (cause)
        {
            case "tween":
                owner.Transform.TweenMove(new Vector3(1f, 0f, 0f), 1f);
                break;
            case "routine waiting a frame":
                owner.StartRoutine(Waiter.NextFrames());
                break;
            case "routine waiting for the frame's end":
                owner.StartRoutine(Waiter.EndOfFrame());
                break;
            case "pointer held":
                // The pointer is not released, so it is still held when the value is read.
                run.PointerDown(new Vector2(10f, 10f));
                break;
            case "scene fade":
                run.Engine.Fader.Transition("next", 1f);
                break;
            case "scene load":
                owner.LoadOnUpdate = "next";
                break;
            case "frame asked for":
                owner.AskForFrames = true;
                break;
            case "particles flying":
                var particles = owner.SceneObject.AddComponent<ParticleEffect>();
                particles.Sprite = Runs.BlankSprite();
                // A frame between adding the effect and playing it lets the component start first.
                run.Step();
                particles.Play();
                break;
            case "object to destroy":
                owner.DestroyOnUpdate = true;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(cause), cause, "No such cause.");
        }
    }

    /// <summary>
    /// With its properties at their defaults its Update does nothing, which keeps the scene still
    /// until a test sets one.
    /// </summary>
    private sealed class Waiter : Behaviour
    {
        public bool Resumed { get; private set; }

        public bool AskForFrames { get; set; }

        public string? LoadOnUpdate { get; set; }

        public bool DestroyOnUpdate { get; set; }

        /// <summary>
        /// Never finishes by itself, so there is always another frame to wait for.
        /// </summary>
        public static IEnumerator NextFrames()
        {
            while (true)
            {
                yield return null;
            }
        }

        public static IEnumerator EndOfFrame()
        {
            yield return WaitEndOfFrame.Instance;
        }

        /// <summary>
        /// Resumed turns true only once the wait has run out, so it tells a finished wait from one
        /// still pending.
        /// </summary>
        public IEnumerator WaitThenMark(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Resumed = true;
        }

        protected internal override void Update()
        {
            if (AskForFrames)
            {
                Engine.RequestFrame();
            }
            if (LoadOnUpdate is { } scene)
            {
                Engine.Scenes.Load(scene);
            }
            if (DestroyOnUpdate)
            {
                // Creates a new object and destroys it in the same Update. Destruction is
                // deferred, so each frame has one to clear away.
                SceneObject.Destroy(new SceneObject("doomed"));
            }
        }
    }
}
