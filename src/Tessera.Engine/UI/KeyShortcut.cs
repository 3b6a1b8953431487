using Tessera.Engine.Core;
using Tessera.Engine.Input;

namespace Tessera.Engine.UI;

/// <summary>
/// Lets a key press the button on the same object: the key is a press and release over the button,
/// so it meets the same guards, feedback and sounds as the pointer. A shortcut works while its
/// button could be pressed by the pointer; when several answer one key, the first one enabled wins.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    private readonly List<KeyPress> _keys = [];

    public IReadOnlyList<KeyPress> Keys => _keys;

    /// <summary>Adds a shortcut for <paramref name="keys"/> (each without modifiers) to a button's object.</summary>
    public static KeyShortcut Attach(SceneObject button, params ReadOnlySpan<Key> keys)
    {
        var shortcut = button.GetComponent<KeyShortcut>() ?? button.AddComponent<KeyShortcut>();
        foreach (var key in keys)
        {
            shortcut.Add(key);
        }
        return shortcut;
    }

    public KeyShortcut Add(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        _keys.Add(new KeyPress(key, modifiers));
        return this;
    }

    internal bool Answers(KeyPress press) => _keys.Contains(press);

    protected internal override void OnEnable() => Engine.EventSystem.AddShortcut(this);

    protected internal override void OnDisable() => Engine.EventSystem.RemoveShortcut(this);

    protected internal override void OnDestroy() => Engine.EventSystem.RemoveShortcut(this);
}
