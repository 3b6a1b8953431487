namespace Tessera.Engine.Input;

/// <summary>What the player pressed last with: the keyboard or a game controller. Prompts follow it.</summary>
public enum InputDevice
{
    Keyboard,
    Pad,
}
