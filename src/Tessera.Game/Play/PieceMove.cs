using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Play;

/// <summary>One piece's part in a move: its place in the stage's tray order, and the box cell under its mask entry (0, 0) before and after (none: the tray).</summary>
public readonly record struct PieceMove(int Piece, Cell? From, Cell? To);
