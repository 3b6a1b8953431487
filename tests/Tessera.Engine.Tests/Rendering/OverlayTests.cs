/*
 * Checks how the engine's overlays share the screen and the pointer: a higher Order draws later
 * and so on top, and the topmost overlay that holds the pointer gets the press. The recording
 * overlay notes the presses and releases handed to it and draws a fill whose red value carries its
 * tag, so both the input and the draw order can be read back.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tests.Kits;

namespace Tessera.Engine.Tests.Rendering;

public sealed class OverlayTests
{
    private static readonly Vector2 At = new(360, 640);

    [Fact]
    public void EqualOrders_DrawInTheOrderAdded_AndAnOverlayAddedTwiceDrawsOnce()
    {
        var run = Runs.On();
        var first = new RecordingOverlay(order: 5, tag: 1);
        run.Engine.Overlays.Add(first);
        run.Engine.Overlays.Add(new RecordingOverlay(order: 5, tag: 2));
        run.Engine.Overlays.Add(new RecordingOverlay(order: 0, tag: 3));
        run.Engine.Overlays.Add(first);

        run.Step();
        // Red is tag / 100, and rounding removes the float error. Order 0 draws first, then the
        // two of order 5 as added.
        Assert.Equal([3, 1, 2], run.Drawn().Select(c => (int)MathF.Round(c.Color.R * 100f)));
    }

    [Fact]
    public void OnlyTheTopmostOverlayThatHoldsThePointer_HandlesIt()
    {
        var run = Runs.On();
        var lower = new RecordingOverlay(order: 1, tag: 1) { HoldsPointer = true };
        var upper = new RecordingOverlay(order: 5, tag: 2) { HoldsPointer = true };
        var free = new RecordingOverlay(order: 9, tag: 3);
        // Added out of order, so Order decides and not the sequence of adding. The overlay at 9
        // lies highest but holds nothing, so it is passed over.
        run.Engine.Overlays.Add(upper);
        run.Engine.Overlays.Add(free);
        run.Engine.Overlays.Add(lower);

        run.Click(At);
        Assert.Equal(["down", "up"], upper.Seen);
        Assert.Empty(lower.Seen);
        Assert.Empty(free.Seen);
    }

    [Fact]
    public void APressAnOverlayHeld_StaysAwayFromTheScene_UntilReleased_EvenWhenTheOverlayLetsGo()
    {
        var run = Runs.On();
        var probe = SceneProbe.Create();
        var card = new RecordingOverlay(order: 0, tag: 1) { HoldsPointer = true };
        run.Engine.Overlays.Add(card);

        run.PointerDown(At);
        run.Step();
        // Letting go in mid-press does not hand the press to the scene, and the card no longer
        // gets the release either.
        card.HoldsPointer = false;
        run.Step(3);
        run.PointerUp();
        run.Step();
        Assert.Equal((0, 0, 0), (probe.Presses, probe.Releases, probe.FramesHeld));
        Assert.Equal(["down"], card.Seen);

        run.Click(At);
        Assert.Equal((1, 1), (probe.Presses, probe.Releases));
    }

    private sealed class RecordingOverlay(int order, int tag) : IOverlay
    {
        public List<string> Seen { get; } = [];

        public int Order => order;

        public bool HoldsPointer { get; set; }

        public void HandlePointer(Pointer raw, ScreenInfo screen)
        {
            // Frames with no change of the button leave no entry, so a held press adds a single
            // "down".
            if (raw.WentDown || raw.WentUp)
            {
                Seen.Add(raw.WentDown ? "down" : "up");
            }
        }

        public void Draw(DrawList list, ScreenInfo screen) =>
            list.Add(new DrawCommand { Kind = DrawKind.Fill, Color = new Rgba(tag / 100f, 0f, 0f), Size = new Vector2(screen.Width, screen.Height) });
    }
}
