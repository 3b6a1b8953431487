namespace Tessera.Engine.Input;

/// <summary>
/// The buttons of a game controller, by where they sit on it (as SDL names them): the four face
/// buttons, the shoulders and triggers, Start and Select, and the four directions, which the d-pad
/// and the left stick both press.
/// </summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    LeftTrigger = 1 << 6,
    RightTrigger = 1 << 7,
    Start = 1 << 8,
    Select = 1 << 9,
    Up = 1 << 10,
    Down = 1 << 11,
    Left = 1 << 12,
    Right = 1 << 13,

    /// <summary>The buttons that repeat while held: the directions.</summary>
    Directions = Up | Down | Left | Right,
}
