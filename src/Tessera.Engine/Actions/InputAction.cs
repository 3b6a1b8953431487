namespace Tessera.Engine.Actions;

/// <summary>
/// Something the player means by a key or a pad button, such as "back" or "move left": the game
/// defines its actions, binds keys and pad buttons to them, and its scenes answer them.
/// </summary>
public sealed class InputAction(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
