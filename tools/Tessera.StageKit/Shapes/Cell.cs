namespace Tessera.StageKit.Shapes;

/// <summary>A square of a shape or a box: column from the left, row from the top, both from 0.</summary>
internal readonly record struct Cell(int Column, int Row);
