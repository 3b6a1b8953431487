namespace Tessera.Game.Play;

/// <summary>
/// What the hint finder has for the board: a hint that shows something new, or none; with none,
/// whether that is because the piece that must move is shown already for this board.
/// </summary>
public readonly record struct HintAnswer(HintChoice? Hint, bool MustMoveShown = false);
