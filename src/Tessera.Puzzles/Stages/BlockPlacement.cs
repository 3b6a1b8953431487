namespace Tessera.Puzzles.Stages;

/// <summary>
/// A block lying in the box: grid column and row, from 0, of the cell under mask entry (0, 0),
/// the top-left corner of the block's mask rectangle.
/// </summary>
public readonly record struct BlockPlacement(int Block, int Column, int Row);
