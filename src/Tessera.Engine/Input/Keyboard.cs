namespace Tessera.Engine.Input;

/// <summary>
/// The key press a frame sees: at most one. Presses made between two frames are handed out one a
/// frame in the order they came, so a quick burst (a press and release inside a frame, or two keys
/// at once) loses none and each one's effect has a frame to show before the next is seen.
/// </summary>
public sealed class Keyboard
{
    public KeyPress Press { get; private set; } = KeyPress.None;

    public bool WentDown(Key key, KeyModifiers modifiers = KeyModifiers.None) => Press.Is(key, modifiers);

    internal void Set(KeyPress press) => Press = press;
}
