using Tessera.Engine.Actions;
using Tessera.Engine.Input;

namespace Tessera.Game.Controls;

/// <summary>
/// The one table of the game's controls: for each action, the keys and the pad buttons that stand for
/// it. A button may serve two actions that no scene has together: the shoulders turn the stage
/// select's pages and, in play, redo and retry.
/// </summary>
public static class ActionTable
{
    public static readonly IReadOnlyList<(InputAction Action, KeyPress[] Keys, PadButtons[] Buttons)> Rows =
    [
        (GameAction.Back, [Press(Key.Escape)], [PadButtons.B]),
        (GameAction.Confirm, [Press(Key.Enter), Press(Key.Space)], [PadButtons.A]),
        (GameAction.Undo, [Press(Key.Z, KeyModifiers.Control)], [PadButtons.Y]),
        (GameAction.Redo, [Press(Key.Y, KeyModifiers.Control), Press(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)], [PadButtons.RightShoulder]),
        (GameAction.Retry, [Press(Key.R)], [PadButtons.LeftShoulder]),
        (GameAction.Hint, [Press(Key.H)], [PadButtons.X]),
        (GameAction.Settings, [Press(Key.S), Press(Key.F1)], [PadButtons.Start]),
        (GameAction.Next, [Press(Key.Tab)], [PadButtons.RightTrigger]),
        (GameAction.Previous, [Press(Key.Tab, KeyModifiers.Shift)], [PadButtons.LeftTrigger]),
        (GameAction.MoveLeft, [Press(Key.Left)], [PadButtons.Left]),
        (GameAction.MoveRight, [Press(Key.Right)], [PadButtons.Right]),
        (GameAction.MoveUp, [Press(Key.Up)], [PadButtons.Up]),
        (GameAction.MoveDown, [Press(Key.Down)], [PadButtons.Down]),
        (GameAction.PageLeft, [Press(Key.PageUp)], [PadButtons.LeftShoulder]),
        (GameAction.PageRight, [Press(Key.PageDown)], [PadButtons.RightShoulder]),
        (GameAction.Sound, [Press(Key.M)], [PadButtons.Select]),
    ];

    /// <summary>Binds the table into a run's map, once, as the game is registered.</summary>
    public static void Apply(ActionMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var (action, keys, buttons) in Rows)
        {
            foreach (var key in keys)
            {
                map.Bind(action, key.Key, key.Modifiers);
            }
            foreach (var button in buttons)
            {
                map.Bind(action, button);
            }
        }
    }

    private static KeyPress Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => new(key, modifiers);
}
