namespace Tessera.Game.Play;

/// <summary>
/// A cleared play as the clear screen and the result show it: its stars, time, moves and hints, the
/// record it was measured against (as it stood before the play), and which of the two it beat.
/// </summary>
public sealed record PlayResult(int Stars, int Milliseconds, int Moves, int HintsUsed, Bests Before, bool NewTime, bool NewMoves);
