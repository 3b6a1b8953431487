namespace Tessera.Puzzles.Shapes;

/// <summary>A square of a shape or a box: column from the left, row from the top, both from 0.</summary>
public readonly record struct Cell(int Column, int Row);
