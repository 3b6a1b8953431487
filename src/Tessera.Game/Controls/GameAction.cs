using Tessera.Engine.Actions;

namespace Tessera.Game.Controls;

/// <summary>
/// What the player can mean by a key or a pad button, whichever scene is shown. Each scene answers
/// those it has (<see cref="ActionTable"/> says which keys and buttons stand for each).
/// </summary>
public static class GameAction
{
    /// <summary>The scene's back button: leave, close, say no; in play, a held piece put back first.</summary>
    public static readonly InputAction Back = new("back");

    /// <summary>The main or marked button; in play, lift or drop the marked piece.</summary>
    public static readonly InputAction Confirm = new("confirm");

    public static readonly InputAction Undo = new("undo");
    public static readonly InputAction Redo = new("redo");
    public static readonly InputAction Retry = new("retry");
    public static readonly InputAction Hint = new("hint");

    /// <summary>The settings panel: opens it, and closes it again.</summary>
    public static readonly InputAction Settings = new("settings");

    /// <summary>The marker to the next or previous piece, stage, level or row, in reading order.</summary>
    public static readonly InputAction Next = new("next");
    public static readonly InputAction Previous = new("previous");

    /// <summary>The marker, or the held piece, one step that way.</summary>
    public static readonly InputAction MoveLeft = new("move left");
    public static readonly InputAction MoveRight = new("move right");
    public static readonly InputAction MoveUp = new("move up");
    public static readonly InputAction MoveDown = new("move down");

    public static readonly InputAction PageLeft = new("page left");
    public static readonly InputAction PageRight = new("page right");

    /// <summary>Sound on and off.</summary>
    public static readonly InputAction Sound = new("sound");

    /// <summary>Every action, in the order the controls are told.</summary>
    public static readonly IReadOnlyList<InputAction> All =
        [Back, Confirm, Undo, Redo, Retry, Hint, Settings, Next, Previous, MoveLeft, MoveRight, MoveUp, MoveDown, PageLeft, PageRight, Sound];
}
