/*
 * Checks how pointer reports become the touch phase that a scene reads. Reports made between steps
 * show their effect after the next Step, and the phase holds for that frame. The tests feed
 * presses, moves, releases and cancels in various orders, some of them several to a frame, then
 * read the scene's view (Touch and Pointer) and, where an overlay is involved, the unfiltered one
 * (Raw).
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Input;

public sealed class TouchInputTests
{
    private static readonly Vector2 A = new(100f, 200f);
    private static readonly Vector2 B = new(140f, 260f);

    private static TouchPhase Phase(HeadlessRun run) => run.Engine.Input.Touch.Phase;

    [Fact]
    public void Press_Hold_Move_Hold_Release_Idle()
    {
        var run = new HeadlessRun();
        var phases = new List<TouchPhase>();
        // Runs a frame and notes its phase, so the list below has one entry for each call.
        void Frame()
        {
            run.Step();
            phases.Add(Phase(run));
        }

        Frame();
        run.PointerDown(A);
        Frame();
        Frame();
        run.PointerMove(B);
        // The first frame after the move reads Moved; the next has no new report and falls back to
        // Stationary while the press lasts.
        Frame();
        Frame();
        run.PointerUp();
        Frame();
        Frame();

        Assert.Equal(
            [TouchPhase.None, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, TouchPhase.None],
            phases);
        // The position outlives the touch and stays where the pointer was last reported.
        Assert.Equal(B, run.Engine.Input.Touch.Position);
    }

    [Fact]
    public void MovingWithoutAPress_IsNoTouch()
    {
        var run = new HeadlessRun();
        run.PointerMove(A);
        run.Step();
        Assert.Equal(TouchPhase.None, Phase(run));
        Assert.True(run.Engine.Input.Pointer.Moved);
    }

    [Fact]
    public void FocusLostMidPress_IsCanceled_AndTheLaterReleaseIsNotAnEnd()
    {
        var run = new HeadlessRun();
        run.PointerDown(A);
        run.Step();
        // What a lost focus amounts to: the press is over without having been released.
        run.Engine.Input.Cancel();
        run.Step();
        Assert.Equal(TouchPhase.Canceled, Phase(run));
        Assert.True(run.Engine.Input.Pointer.WasCanceled);
        Assert.False(run.Engine.Input.Pointer.IsDown);

        // The real release arrives late. The press it belongs to was already canceled, so it must
        // not count as Ended, which a game could take for a tap.
        run.PointerUp();
        run.Step();
        Assert.Equal(TouchPhase.None, Phase(run));
        Assert.False(run.Engine.Input.Pointer.WentUp);
    }

    [Fact]
    public void CancelWithoutAPress_ChangesNothing()
    {
        var run = new HeadlessRun();
        run.Engine.Input.Cancel();
        run.Step();
        Assert.Equal(TouchPhase.None, Phase(run));
    }

    [Fact]
    public void TapInsideOneFrame_BeginsThenEndsOnTheNextFrame()
    {
        var run = new HeadlessRun();
        run.PointerDown(A);
        // Both reports arrive before a frame has run. The press gets that frame to itself and the
        // release is held over to the next; merged into one frame, the tap would be lost.
        run.PointerUp();
        run.Step();
        Assert.Equal(TouchPhase.Began, Phase(run));
        // Still down for the scene, although the release has already been reported.
        Assert.True(run.Engine.Input.Pointer.IsDown);
        run.Step();
        Assert.Equal(TouchPhase.Ended, Phase(run));
        run.Step();
        Assert.Equal(TouchPhase.None, Phase(run));
    }

    [Fact]
    public void PressRightAfterATap_BeginsAfterTheTapHasEnded()
    {
        var run = new HeadlessRun();
        run.PointerDown(A);
        run.PointerUp();
        run.Step();
        // The tap's release is still held over at this point, so the new press has to queue behind
        // it: Ended, then Began, then Stationary.
        run.PointerDown(B);
        run.Step();
        Assert.Equal(TouchPhase.Ended, Phase(run));
        run.Step();
        Assert.Equal(TouchPhase.Began, Phase(run));
        run.Step();
        Assert.Equal(TouchPhase.Stationary, Phase(run));
    }

    [Fact]
    public void WhileAnOverlayHoldsThePointer_TheSceneSeesNoTouch_TheOverlaySeesIt()
    {
        var run = new HeadlessRun();
        run.Engine.Overlays.Add(new HoldingOverlay());
        run.PointerDown(A);
        run.Step();
        Assert.Equal(TouchPhase.None, Phase(run));
        // The scene's view hides the press, while Raw, which overlays go by, still has it.
        Assert.False(run.Engine.Input.Pointer.WentDown);
        Assert.True(run.Engine.Input.Raw.WentDown);
        Assert.True(run.Engine.Input.PointerHeldByOverlay);
    }

    [Fact]
    public void TheDeviceOfTheLastReportBeforeAFrame_IsTheFramesSource_ForTheSceneAndTheOverlaysAlike()
    {
        var run = new HeadlessRun();
        Assert.Equal(PointerSource.Mouse, run.Engine.Input.Pointer.Source);
        run.Engine.Input.SetPointer(A, true, PointerSource.Mouse);
        // Two reports before one frame: the later one decides the source, although the pointer was
        // already down.
        run.Engine.Input.SetPointer(B, true, PointerSource.Touch);
        run.Step();
        Assert.Equal(PointerSource.Touch, run.Engine.Input.Pointer.Source);

        run.Engine.Overlays.Add(new HoldingOverlay());
        // The overlay holds the pointer now, yet the change of device still reaches the scene's
        // view as well as Raw.
        run.Engine.Input.SetPointer(B, true, PointerSource.Mouse);
        run.Step();
        Assert.Equal(PointerSource.Mouse, run.Engine.Input.Raw.Source);
        Assert.Equal(PointerSource.Mouse, run.Engine.Input.Pointer.Source);
    }

    /// <summary>
    /// Claims the pointer at all times, wherever it is, and draws nothing.
    /// </summary>
    private sealed class HoldingOverlay : IOverlay
    {
        public int Order => 0;

        public bool HoldsPointer => true;

        public void Draw(DrawList list, ScreenInfo screen)
        {
        }
    }
}
