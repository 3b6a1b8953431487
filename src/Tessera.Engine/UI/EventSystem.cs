using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;

namespace Tessera.Engine.UI;

/// <summary>
/// Turns the scene's pointer into button events. A press that begins on an interactable button
/// makes it the selected one, unless it already is (then nothing is selected again), and the
/// button's select handlers run. The press ends when the pointer is released anywhere, or the press
/// is canceled: the press-end handlers run. A release over the pressed button, still interactable,
/// is a click. The selected button stays selected until another one is. A key that a button's
/// <see cref="KeyShortcut"/> answers, or an action that the button answers (<see cref="Tap"/>), is a
/// press and release over that button.
/// </summary>
public sealed class EventSystem
{
    private readonly InputState _input;
    private readonly CanvasList _canvases;
    private readonly List<KeyShortcut> _shortcuts = [];
    private Button? _pressed;
    private Button? _selected;

    internal EventSystem(InputState input, CanvasList canvases)
    {
        _input = input;
        _canvases = canvases;
    }

    public Button? Selected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>The topmost UI element that catches presses at a screen point; none over empty space.</summary>
    public SceneObject? Raycast(Vector2 screenPosition) => UiRaycaster.Topmost(_canvases, screenPosition);

    /// <summary>Frame step 3.</summary>
    internal void Process()
    {
        if (_pressed is { IsDestroyed: true })
        {
            _pressed = null;
        }
        var pointer = _input.Pointer;
        if (pointer.WentDown)
        {
            Press(pointer.Position);
        }
        if (pointer.WentUp)
        {
            Release(pointer.Position);
        }
        else if (_pressed is not null && !pointer.IsDown)
        {
            // Canceled, or an overlay took the pointer: the press ends without a click.
            EndPress();
        }
        if (_input.Keys.Press.Key != Key.None && ShortcutFor(_input.Keys.Press) is { } keyed)
        {
            Tap(keyed);
        }
    }

    internal void AddShortcut(KeyShortcut shortcut)
    {
        if (!_shortcuts.Contains(shortcut))
        {
            _shortcuts.Add(shortcut);
        }
    }

    internal void RemoveShortcut(KeyShortcut shortcut) => _shortcuts.Remove(shortcut);

    private Button? ShortcutFor(KeyPress press)
    {
        for (var i = 0; i < _shortcuts.Count; i++)
        {
            var shortcut = _shortcuts[i];
            if (shortcut.IsActiveAndEnabled && shortcut.Answers(press) && shortcut.GetComponent<Button>() is { CanBePressed: true } button
                && IsUncovered(button))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>
    /// A press and release over the button, as a key or pad button makes it: the same guards,
    /// feedback and sounds as the pointer's. False, and nothing happens, when the pointer could not
    /// press it now: not interactable, not shown, or under something else such as a dialog.
    /// </summary>
    public bool Tap(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.CanBePressed || !IsUncovered(button))
        {
            return false;
        }
        PressButton(button);
        Release(button);
        return true;
    }

    /// <summary>The pointer could reach the button where it is drawn: nothing lies over its middle.</summary>
    public bool IsUncovered(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Transform is not RectTransform rect || ButtonAt(rect.ScreenCenter) == button;
    }

    private Button? ButtonAt(Vector2 position) =>
        Raycast(position) is { } element ? UiRaycaster.ButtonOf(element) : null;

    private void Press(Vector2 position)
    {
        if (ButtonAt(position) is { } button)
        {
            PressButton(button);
        }
        else if (_pressed is not null)
        {
            EndPress();
        }
    }

    private void PressButton(Button button)
    {
        if (_pressed is not null)
        {
            EndPress();
        }
        if (!button.CanBePressed)
        {
            return;
        }
        _pressed = button;
        if (Selected == button)
        {
            return;
        }
        _selected = button;
        var components = button.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ISelectHandler handler && IsLive(components[i]))
            {
                handler.OnSelect();
            }
        }
    }

    private void Release(Vector2 position) => Release(ButtonAt(position));

    private void Release(Button? over)
    {
        if (_pressed is not { } button)
        {
            return;
        }
        EndPress();
        if (over == button && button.CanBePressed)
        {
            button.Click();
        }
    }

    private void EndPress()
    {
        var button = _pressed!;
        _pressed = null;
        var components = button.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPressEndHandler handler && IsLive(components[i]))
            {
                handler.OnPressEnd();
            }
        }
    }

    private static bool IsLive(Component component) =>
        component is Behaviour behaviour ? behaviour.IsActiveAndEnabled : !component.IsDestroyed;
}
