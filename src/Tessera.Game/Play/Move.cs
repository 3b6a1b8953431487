namespace Tessera.Game.Play;

/// <summary>One move of the log, in the board's terms: what it did and, for each piece it moved, from where to where.</summary>
public sealed record Move(MoveKind Kind, IReadOnlyList<PieceMove> Pieces);
