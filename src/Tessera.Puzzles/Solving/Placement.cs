namespace Tessera.Puzzles.Solving;

/// <summary>
/// One piece put into the box: which kind, in which orientation, with the top-left corner of the
/// orientation's bounding rectangle on box column <see cref="Column"/> and row <see cref="Row"/> (from 0).
/// </summary>
public readonly record struct Placement(int Kind, int Orientation, int Column, int Row);
