using Tessera.Engine.Actions;
using Tessera.Engine.Input;
using Tessera.Game.Controls;

namespace Tessera.Testing;

/// <summary>A player's press of an action, as the game's table binds it: its first key, or its pad button.</summary>
public static class ActionPresses
{
    public static void Press(this HeadlessRun run, InputAction action, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(run);
        var (_, keys, buttons) = ActionTable.Rows.Single(r => r.Action == action);
        if (device == InputDevice.Pad)
        {
            run.PressPad(buttons[0]);
        }
        else
        {
            run.PressKey(keys[0].Key, keys[0].Modifiers);
        }
    }
}
