/*
 * Sets the pad's raw state with SetPad, steps frames, and reads what the engine makes of it:
 * Press, the one press of the frame, and Held, what is down. The state stays until the next
 * SetPad, so holding a button is one call followed by many steps. The tests cover queued presses,
 * repeats of a held direction, and the zones that turn the left stick into a direction.
 */
using System.Numerics;
using Tessera.Engine.Input;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Input;

public sealed class GamepadTests
{
    private static PadButtons Press(HeadlessRun run) => run.Engine.Input.Pad.Press;

    [Fact]
    public void ButtonsPressedTogether_ComeOneAFrame_AndAHeldButtonIsPressedOnce()
    {
        var run = new HeadlessRun();
        var input = run.Engine.Input;
        input.SetPad(PadButtons.A | PadButtons.Start, Vector2.Zero);
        var presses = new List<PadButtons>();
        for (var i = 0; i < 60; i++)
        {
            run.Step();
            presses.Add(Press(run));
        }
        // Both buttons go down in one call, yet A and Start come out in separate frames, and 60
        // frames of holding add no third press.
        Assert.Equal([PadButtons.A, PadButtons.Start], presses.Where(p => p != PadButtons.None));
        Assert.Equal(PadButtons.A | PadButtons.Start, input.Pad.Held);
        Assert.Equal(InputDevice.Pad, input.LastDevice);

        input.SetPad(PadButtons.None, Vector2.Zero);
        run.Step();
        input.PressKey(Key.Enter, KeyModifiers.None);
        run.Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
    }

    [Fact]
    public void AHeldDirection_RepeatsAfterItsDelay_OnAStepsBeat_AndStopsWhenLetGo()
    {
        var run = new HeadlessRun { FrameSeconds = 0.01f };
        var input = run.Engine.Input;
        input.SetPad(PadButtons.Right, Vector2.Zero);
        var times = new List<double>();
        // A hundred frames of 0.01 s make one second, room for the first press and six repeats.
        for (var i = 0; i < 100; i++)
        {
            run.Step();
            if (Press(run) == PadButtons.Right)
            {
                times.Add(run.Engine.Clock.UnscaledTime);
            }
        }
        // Down in the first frame; repeats from its delay on, each its beat apart (to within a frame).
        Assert.Equal(1 + 6, times.Count);
        // The margin of 0.011 is one 0.01 s frame plus a little for rounding, since a repeat can
        // only show in the first frame after it falls due.
        Assert.InRange(times[1] - times[0], Gamepad.RepeatDelay, Gamepad.RepeatDelay + 0.011);
        // Pairs each repeat from the second on with the one before it, leaving out the longer
        // first delay.
        Assert.All(times.Skip(2).Zip(times.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, Gamepad.RepeatInterval - 0.011, Gamepad.RepeatInterval + 0.011));
        Assert.InRange(run.Engine.SecondsUntilDue(), 0.0, Gamepad.RepeatInterval);

        // The new state has no Right in it, which lets go of the direction. A is held instead but
        // does not repeat, so nothing remains due.
        input.SetPad(PadButtons.A, Vector2.Zero);
        run.Step(60);
        Assert.Equal(double.PositiveInfinity, run.Engine.SecondsUntilDue());
    }

    /// <summary>
    /// A lean of 0.45 is not enough and 0.6 is. Past the dead zone the axis with the larger size
    /// wins: (-0.8, 0.5) is Left, and (-0.2, -0.7) is Down because negative y points down.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, PadButtons.None)]
    [InlineData(0.3f, 0.3f, PadButtons.None)]
    [InlineData(0.6f, 0f, PadButtons.Right)]
    [InlineData(-0.2f, -0.7f, PadButtons.Down)]
    [InlineData(-0.8f, 0.5f, PadButtons.Left)]
    [InlineData(0.1f, 0.9f, PadButtons.Up)]
    public void TheLeftStick_PointsTheWayItLeansMost_OncePastItsDeadZone(float x, float y, PadButtons way)
    {
        var run = new HeadlessRun();
        run.Engine.Input.SetPad(PadButtons.None, new Vector2(x, y));
        run.Step();
        Assert.Equal(way, Press(run));
        Assert.Equal(way, run.Engine.Input.Pad.Held);
    }

    [Fact]
    public void AStickEasedBackInsideItsDeadZone_KeepsItsWay_UntilItRestsBelowTheReleaseZone()
    {
        var run = new HeadlessRun();
        var input = run.Engine.Input;
        input.SetPad(PadButtons.None, new Vector2(0.7f, 0f));
        run.Step();
        // The same 0.45 is read twice with different results: coming from 0.7 it keeps Right held
        // without a new press, but after 0.3 has released the stick it is too little to press
        // again.
        input.SetPad(PadButtons.None, new Vector2(0.45f, 0f));
        run.Step();
        Assert.Equal((PadButtons.None, PadButtons.Right), (Press(run), input.Pad.Held));
        input.SetPad(PadButtons.None, new Vector2(0.3f, 0f));
        run.Step();
        Assert.Equal(PadButtons.None, input.Pad.Held);
        input.SetPad(PadButtons.None, new Vector2(0.45f, 0f));
        run.Step();
        Assert.Equal(PadButtons.None, Press(run));
    }
}
