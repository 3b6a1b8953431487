using Microsoft.Xna.Framework.Input;
using Tessera.Engine.Input;

namespace Tessera.Desktop.Input;

/// <summary>
/// Every game controller SDL knows (MonoGame's GamePad, which takes a controller plugged in or out as
/// the window's events tell it), handed to the engine as one: the buttons held on any of them, and
/// the left stick that leans furthest. A button pressed and released between two frames still counts
/// as held for one. The engine keeps its own dead zone, so the sticks are read raw.
/// </summary>
internal sealed class PadFeed(InputState input)
{
    // A trigger pressed past half its travel counts as a button.
    private const float TriggerPressed = 0.5f;

    public void Feed()
    {
        var held = PadButtonLatch.Take();
        var stick = System.Numerics.Vector2.Zero;
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var state = GamePad.GetState(i, GamePadDeadZone.None);
            if (!state.IsConnected)
            {
                continue;
            }
            held |= Held(state);
            var left = state.ThumbSticks.Left;
            if (left.LengthSquared() > stick.LengthSquared())
            {
                stick = new System.Numerics.Vector2(left.X, left.Y);
            }
        }
        input.SetPad(held, stick);
    }

    internal static PadButtons Held(GamePadState state)
    {
        var held = PadButtons.None;
        var buttons = state.Buttons;
        var pad = state.DPad;
        held |= buttons.A == ButtonState.Pressed ? PadButtons.A : PadButtons.None;
        held |= buttons.B == ButtonState.Pressed ? PadButtons.B : PadButtons.None;
        held |= buttons.X == ButtonState.Pressed ? PadButtons.X : PadButtons.None;
        held |= buttons.Y == ButtonState.Pressed ? PadButtons.Y : PadButtons.None;
        held |= buttons.LeftShoulder == ButtonState.Pressed ? PadButtons.LeftShoulder : PadButtons.None;
        held |= buttons.RightShoulder == ButtonState.Pressed ? PadButtons.RightShoulder : PadButtons.None;
        held |= buttons.Start == ButtonState.Pressed ? PadButtons.Start : PadButtons.None;
        held |= buttons.Back == ButtonState.Pressed ? PadButtons.Select : PadButtons.None;
        held |= state.Triggers.Left >= TriggerPressed ? PadButtons.LeftTrigger : PadButtons.None;
        held |= state.Triggers.Right >= TriggerPressed ? PadButtons.RightTrigger : PadButtons.None;
        held |= pad.Up == ButtonState.Pressed ? PadButtons.Up : PadButtons.None;
        held |= pad.Down == ButtonState.Pressed ? PadButtons.Down : PadButtons.None;
        held |= pad.Left == ButtonState.Pressed ? PadButtons.Left : PadButtons.None;
        held |= pad.Right == ButtonState.Pressed ? PadButtons.Right : PadButtons.None;
        return held;
    }
}
