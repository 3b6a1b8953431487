/*
 * Pins down the scene fader frame by frame: a veil grows opaque, the scene loads in that same
 * frame, then the veil lifts over an equally long phase. Run builds an engine with three scenes
 * whose load callbacks write the frame number and veil alpha into _loads, so a test can see when a
 * load fell. The seconds given to Transition are the length of one phase, so a whole transition
 * lasts twice that. Expected frame numbers count from the first Step after Run, and steps added
 * before Transition shift them.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

public sealed class SceneFaderTests
{
    private readonly List<string> _loads = [];

    private HeadlessRun Run(float frameSeconds)
    {
        var run = new HeadlessRun { FrameSeconds = frameSeconds };
        foreach (var name in new[] { "Title", "game", "Result" })
        {
            // The text is built when the scene loads, not when it is registered, so it holds the
            // frame and alpha of that moment.
            run.Engine.Scenes.Register(name, () => _loads.Add($"{name} @{run.Engine.Clock.FrameCount} veil {run.Engine.Fader.VeilAlpha}"));
        }
        // The fader needs a scene to leave. Loading Title writes an entry too, which is cleared so
        // that _loads holds just what the test causes.
        run.Engine.Scenes.LoadNow("Title");
        _loads.Clear();
        return run;
    }

    [Fact]
    public void VeilFadesIn_SceneLoadsAtTheEndOfTheOpaqueFrame_VeilFadesOut()
    {
        var run = Run(0.125f);
        var fader = run.Engine.Fader;
        Assert.True(fader.Transition("game", 0.5f));

        // 0.125 s of a 0.5 s phase adds a quarter per frame, so the veil is opaque in frame 4.
        float[] covering = [0.25f, 0.5f, 0.75f];
        foreach (var alpha in covering)
        {
            run.Step();
            Assert.Equal(alpha, fader.VeilAlpha, 1e-5f);
            Assert.Equal("Title", run.Engine.Scenes.ActiveScene);
        }
        run.Step();
        // Loaded in the same frame the veil became opaque, after that frame was drawn.
        Assert.Equal(["game @4 veil 1"], _loads);
        Assert.Equal(1f, Veil(run).Color.A);

        // Lifting begins in the frame after the load and mirrors the way in; alpha reaches 0 in
        // frame 8, when the transition ends.
        float[] uncovering = [0.75f, 0.5f, 0.25f];
        foreach (var alpha in uncovering)
        {
            run.Step();
            Assert.Equal(alpha, fader.VeilAlpha, 1e-5f);
            Assert.True(fader.IsTransitioning);
        }
        run.Step();
        Assert.Equal(0f, fader.VeilAlpha);
        Assert.False(fader.IsTransitioning);
        Assert.DoesNotContain(Drawn.Commands(run), c => c.Kind == DrawKind.Fill);
        Assert.Single(_loads);
    }

    /// <summary>
    /// The load frame is seconds divided by frame time, 0.4 s at 60 frames a second being 24, but
    /// at least 1. Summed float steps must not push it a frame early or late.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0.4f, 24)]
    [InlineData(1f / 60f, 0.2f, 12)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 30f, 0.4f, 12)]
    [InlineData(0.1f, 0f, 1)]
    public void TheLoadFallsOnTheFrameTheFadeEnds(float frameSeconds, float seconds, int loadFrame)
    {
        var run = Run(frameSeconds);
        run.Engine.Fader.Transition("Result", seconds);

        // For the zero-length fade this is Step(0), so the checks below look at the state before
        // any frame has run.
        run.Step(loadFrame - 1);
        Assert.Empty(_loads);
        Assert.True(run.Engine.Fader.VeilAlpha < 1f);
        run.Step();
        Assert.Equal([$"Result @{loadFrame} veil 1"], _loads);
        run.Step(loadFrame - 1);
        Assert.True(run.Engine.Fader.IsTransitioning);
        run.Step();
        Assert.False(run.Engine.Fader.IsTransitioning);
    }

    [Fact]
    public void VeilAtHalfOfEachPhase_IsHalfOpaque_AndDrawnOverEverything()
    {
        var run = Run(1f / 60f);
        run.Engine.Fader.Transition("game", 0.4f);
        // 12 frames of 1/60 s are 0.2 s, half of the 0.4 s phase.
        run.Step(12);
        Assert.Equal(0.5f, Veil(run).Color.A, 1e-4f);
        Assert.Equal(new Vector2(360, 640), Veil(run).Center);
        Assert.Equal(new Vector2(720, 1280), Veil(run).Size);
        // The first 12 frames finish covering and load the scene, the other 12 lift the veil
        // halfway.
        run.Step(12 + 12);
        Assert.Equal(0.5f, Veil(run).Color.A, 1e-4f);
        // Commands are drawn in list order, so the last one lies on top.
        Assert.Equal(Veil(run), Drawn.Commands(run)[^1]);
    }

    [Fact]
    public void ASecondTransitionWhileOneRuns_IsIgnored()
    {
        var run = Run(0.1f);
        var fader = run.Engine.Fader;
        // The retry button and the play controller both ask in the same frame; the first one wins.
        Assert.True(fader.Transition("game", 0.2f));
        // The refused call changes nothing, not even the duration: the load still falls on frame
        // 2, not 4.
        Assert.False(fader.Transition("game", 0.4f));
        run.Step(2);
        // Frame 2 has loaded the scene, but the veil is still lifting, and a request is refused in
        // that phase too.
        Assert.False(fader.Transition("Result", 0.1f));
        run.Step(2);
        Assert.False(fader.IsTransitioning);
        Assert.Equal(["game @2 veil 1"], _loads);

        Assert.True(fader.Transition("Result", 0.1f));
        run.Step(2);
        Assert.Equal("Result", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void RunsOnRealTime_WhenTheGameIsPaused()
    {
        var run = Run(0.1f);
        // With a time scale of 0 game time stands still, yet the 0.3 s fade must still load its
        // scene in the third frame.
        run.Engine.Clock.TimeScale = 0f;
        run.Engine.Fader.Transition("game", 0.3f);
        run.Step(3);
        Assert.Equal("game", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void WhileTheVeilCoversTheLeavingScene_NoPressOrKeyReachesIt_WhileItUncoversTheNewOne_TheyDo()
    {
        var run = Run(0.1f);
        var leaving = SceneProbe.Create();
        run.Step();
        run.Engine.Fader.Transition("Result", 1f);
        run.Step(2);
        run.Engine.Input.PressKey(Key.Escape, KeyModifiers.None);
        run.Click(new Vector2(100, 100));
        Assert.Equal(0, leaving.Presses);
        Assert.Equal(Key.None, run.Engine.Input.Keys.Press.Key);

        // Each phase takes ten frames, so these pass the load in the tenth frame but stop before
        // the transition ends.
        run.Step(10); // the load; the veil starts to lift
        Assert.False(run.Engine.Fader.IsCovering);
        var arrived = SceneProbe.Create();
        // Press and key are set before one shared Step, and the probe counts the press in that
        // frame's Update.
        run.PointerDown(new Vector2(100, 100));
        run.Engine.Input.PressKey(Key.Enter, KeyModifiers.None);
        run.Step();
        Assert.True(run.Engine.Fader.IsTransitioning);
        Assert.Equal(1, arrived.Presses);
        Assert.True(run.Engine.Input.Keys.WentDown(Key.Enter));
    }

    [Fact]
    public void AnUnknownScene_FailsAtTheRequest_NotInTheMiddleOfTheFade()
    {
        var run = Run(0.1f);
        Assert.Throws<ArgumentException>(() => run.Engine.Fader.Transition("nowhere", 0.4f));
        Assert.False(run.Engine.Fader.IsTransitioning);
    }

    /// <summary>
    /// Single throws when no fill or more than one is drawn, so call this just while the veil is on
    /// screen.
    /// </summary>
    private static DrawCommand Veil(HeadlessRun run) => Drawn.Commands(run).Single(c => c.Kind == DrawKind.Fill);
}
