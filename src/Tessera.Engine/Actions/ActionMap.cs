using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;

namespace Tessera.Engine.Actions;

/// <summary>
/// What keys and pad buttons mean, and who answers. The game binds keys (with their modifiers) and
/// pad buttons to its actions, once for the run; a key or button may stand for several actions, which
/// no one scene answers together. A scene registers its answers once, as it is built: a button
/// (<see cref="Press"/>: the action is a press and release over it, with the same guards, feedback and
/// sounds as the pointer's) or a handler of a behaviour. Each frame (step 3, after the pointer's UI
/// events) the frame's key and pad press are turned into actions, and each action goes to its answers
/// in the order they were registered: the first whose owner is active and enabled and that takes it
/// ends its round. An answer ends with its owner's object.
/// </summary>
public sealed class ActionMap
{
    private static readonly Predicate<ActionHandler> OwnerGone = static h => h.Owner.IsDestroyed;

    private readonly InputState _input;
    private readonly EventSystem _events;
    private readonly List<(InputAction Action, KeyPress Key)> _keys = [];
    private readonly List<(InputAction Action, PadButtons Button)> _buttons = [];
    private readonly List<ActionHandler> _handlers = [];

    internal ActionMap(InputState input, EventSystem events)
    {
        _input = input;
        _events = events;
    }

    /// <summary>The key (with exactly these modifiers held) stands for the action.</summary>
    public void Bind(InputAction action, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        ArgumentNullException.ThrowIfNull(action);
        _keys.Add((action, new KeyPress(key, modifiers)));
    }

    /// <summary>The pad button (one of them) stands for the action.</summary>
    public void Bind(InputAction action, PadButtons button)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (button == PadButtons.None || (button & (button - 1)) != 0)
        {
            throw new ArgumentException($"A pad binding is one button, not {button}.", nameof(button));
        }
        _buttons.Add((action, button));
    }

    /// <summary>The keys bound to the action, in the order they were bound.</summary>
    public IReadOnlyList<KeyPress> KeysOf(InputAction action) => [.. _keys.Where(b => b.Action == action).Select(b => b.Key)];

    /// <summary>The pad buttons bound to the action, together.</summary>
    public PadButtons ButtonsOf(InputAction action)
    {
        var buttons = PadButtons.None;
        foreach (var (bound, button) in _buttons)
        {
            if (bound == action)
            {
                buttons |= button;
            }
        }
        return buttons;
    }

    /// <summary>This frame's key or pad press stands for the action (whether or not anyone took it).</summary>
    public bool WentDown(InputAction action) => Stands(_input.Keys.Press, action) || Stands(_input.Pad.Press, action);

    /// <summary>The scene answers the action with the button: a press and release over it, when the pointer could press it now.</summary>
    public void Press(Button button, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(button);
        Handle(button, action, () => _events.Tap(button));
    }

    /// <summary>
    /// The scene answers the action with <paramref name="take"/>, asked while <paramref name="owner"/>
    /// is active and enabled; it returns false to leave the action to the answers after it.
    /// </summary>
    public void Handle(Behaviour owner, InputAction action, Func<bool> take)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(take);
        _handlers.Add(new ActionHandler(action, owner, take));
    }

    /// <summary>The actions the loaded scenes answer (their answers' owners not destroyed), each once.</summary>
    public IReadOnlyList<InputAction> Answered() => [.. _handlers.Where(h => !h.Owner.IsDestroyed).Select(h => h.Action).Distinct()];

    /// <summary>Frame step 3, after the pointer's UI events.</summary>
    internal void Dispatch()
    {
        _handlers.RemoveAll(OwnerGone);
        var key = _input.Keys.Press;
        if (key.Key != Key.None)
        {
            for (var i = 0; i < _keys.Count; i++)
            {
                if (_keys[i].Key == key)
                {
                    Offer(_keys[i].Action);
                }
            }
        }
        var button = _input.Pad.Press;
        if (button != PadButtons.None)
        {
            for (var i = 0; i < _buttons.Count; i++)
            {
                if (_buttons[i].Button == button)
                {
                    Offer(_buttons[i].Action);
                }
            }
        }
    }

    private void Offer(InputAction action)
    {
        // Counted as it stands: an answer registered while the action goes round waits for the next one.
        var count = _handlers.Count;
        for (var i = 0; i < count; i++)
        {
            var handler = _handlers[i];
            if (handler.Action == action && !handler.Owner.IsDestroyed && handler.Owner.IsActiveAndEnabled && handler.Take())
            {
                return;
            }
        }
    }

    private bool Stands(KeyPress press, InputAction action)
    {
        if (press.Key == Key.None)
        {
            return false;
        }
        foreach (var (bound, key) in _keys)
        {
            if (bound == action && key == press)
            {
                return true;
            }
        }
        return false;
    }

    private bool Stands(PadButtons press, InputAction action)
    {
        if (press == PadButtons.None)
        {
            return false;
        }
        foreach (var (bound, button) in _buttons)
        {
            if (bound == action && button == press)
            {
                return true;
            }
        }
        return false;
    }
}
