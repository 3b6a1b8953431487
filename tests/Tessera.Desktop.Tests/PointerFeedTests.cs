/*
 * Drives a PointerFeed with made-up mouse readings and checks the pointer state that a headless
 * engine derives from them. Each reading goes through Frame, which reports it and then steps the
 * engine once, so the assertions after a call see exactly that frame. What a reading means depends
 * on the ones before it, so the order of the Frame calls within a test matters.
 */
using Tessera.Desktop.Input;
using Tessera.Desktop.Window;
using Tessera.Engine.Input;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>The window's mouse readings as the engine's pointer sees them, frame by frame.</summary>
public sealed class PointerFeedTests
{
    // A 1280 × 1280 window around the 720 × 1280 screen: bars 280 pixels wide on both sides.
    private static readonly Letterbox Box = Letterbox.Fit(1280, 1280, new ScreenSize(720, 1280));

    /// <summary>
    /// xUnit builds a new instance for each test case, so no press carries over from one test to
    /// another.
    /// </summary>
    private readonly HeadlessRun _run = new();
    private readonly PointerFeed _feed;

    public PointerFeedTests()
    {
        _feed = new PointerFeed(_run.Engine.Input);
    }

    [Fact]
    public void PressInThePicture_IsAPressAtTheVirtualPoint()
    {
        // The picture is shown at scale 1, so x is 640 - 280 = 360 and y, counted from the bottom,
        // is 1280 - 320 = 960; the half-pixel shifts to the pixel's centre give 360.5 and 959.5.
        Frame(640, 320, pressed: true);

        var pointer = _run.Engine.Input.Pointer;
        Assert.True(pointer.WentDown);
        Assert.Equal(360.5f, pointer.Position.X, 3);
        Assert.Equal(959.5f, pointer.Position.Y, 3);
    }

    [Fact]
    public void PressStartingInABar_IsIgnoredUntilReleased()
    {
        Frame(100, 640, pressed: true);
        Assert.False(_run.Engine.Input.Pointer.IsDown);

        // The pointer is now inside the picture, but the button has not been up since it went down
        // in the bar.
        Frame(640, 640, pressed: true);
        Assert.False(_run.Engine.Input.Pointer.IsDown);

        Frame(640, 640, pressed: false);
        Assert.False(_run.Engine.Input.Pointer.WentUp);

        Frame(640, 640, pressed: true);
        Assert.True(_run.Engine.Input.Pointer.WentDown);
    }

    [Fact]
    public void PressDraggedIntoABar_StaysDown()
    {
        Frame(640, 640, pressed: true);
        // Pixel 100 is left of the picture's edge at 280, so the position goes negative instead of
        // being clamped.
        Frame(100, 640, pressed: true);

        var pointer = _run.Engine.Input.Pointer;
        Assert.True(pointer.IsDown);
        Assert.True(pointer.Position.X < 0f);
    }

    [Fact]
    public void FocusLostMidPress_CancelsIt_AndTheHeldButtonDoesNotPressAgain()
    {
        Frame(640, 640, pressed: true);

        // Steps without a new reading, so the cancellation is seen by itself before the still-held
        // button is reported again.
        _feed.Cancel();
        _run.Step();
        Assert.True(_run.Engine.Input.Pointer.WasCanceled);

        Frame(640, 640, pressed: true);
        Assert.False(_run.Engine.Input.Pointer.IsDown);

        Frame(640, 640, pressed: false);
        Frame(640, 640, pressed: true);
        Assert.True(_run.Engine.Input.Pointer.WentDown);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFrames_AreAPressThenAReleaseAtThePressedPlace()
    {
        Frame(900, 900, pressed: false);

        // The device reads up and elsewhere again, but a press began at (640, 320) since the last frame.
        Frame(700, 700, pressed: false, pressedSince: (640, 320));
        var pointer = _run.Engine.Input.Pointer;
        Assert.True(pointer.WentDown);
        Assert.Equal(360.5f, pointer.Position.X, 3);
        Assert.Equal(959.5f, pointer.Position.Y, 3);

        // The release comes one frame after the press, and at the press's place rather than at the
        // device's (700, 700).
        Frame(700, 700, pressed: false);
        Assert.True(pointer.WentUp);
        Assert.Equal(360.5f, pointer.Position.X, 3);
        Assert.Equal(959.5f, pointer.Position.Y, 3);

        Frame(700, 700, pressed: false);
        Assert.False(pointer.IsDown);
        Assert.False(pointer.WentUp);
    }

    [Fact]
    public void APressStillHeld_IsAnOrdinaryPress_AndAShortClickInABarIsIgnored()
    {
        // With the button still down, the latched press adds nothing: the release waits for the
        // reading that says up.
        Frame(640, 320, pressed: true, pressedSince: (640, 320));
        Assert.True(_run.Engine.Input.Pointer.WentDown);
        Frame(640, 320, pressed: false);
        Assert.True(_run.Engine.Input.Pointer.WentUp);

        Frame(100, 640, pressed: false, pressedSince: (100, 640));
        Assert.False(_run.Engine.Input.Pointer.IsDown);
        Frame(100, 640, pressed: false);
        Assert.False(_run.Engine.Input.Pointer.WentUp);
    }

    [Fact]
    public void TheDeviceOfEachReading_ReachesThePointer_AndAShortClickIsTheMouses()
    {
        Frame(640, 320, pressed: true, source: PointerSource.Touch);
        Assert.Equal(PointerSource.Touch, _run.Engine.Input.Pointer.Source);
        Frame(640, 320, pressed: false);
        Assert.Equal(PointerSource.Mouse, _run.Engine.Input.Pointer.Source);

        // Only the mouse's latch sees a press and release between two readings.
        Frame(700, 700, pressed: false, pressedSince: (640, 320), source: PointerSource.Touch);
        Assert.True(_run.Engine.Input.Pointer.WentDown);
        Assert.Equal(PointerSource.Mouse, _run.Engine.Input.Pointer.Source);
    }

    /// <summary>
    /// Reporting must come before the step, because the step is what turns the reading into this
    /// frame's WentDown or WentUp.
    /// </summary>
    private void Frame(int x, int y, bool pressed, (int X, int Y)? pressedSince = null, PointerSource source = PointerSource.Mouse)
    {
        _feed.Report(x, y, pressed, Box, pressedSince, source);
        _run.Step();
    }
}
