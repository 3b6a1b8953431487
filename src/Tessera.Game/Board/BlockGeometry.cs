using System.Numerics;

namespace Tessera.Game.Board;

/// <summary>
/// The pure geometry of cells on the board: where a grid's cells lie around its centre, where a block
/// snaps, what its cells cover, and how it hangs when held. Grids are [column, row] with row 0 on
/// top; a mask is rows of "1" (a cell) and anything else (no cell).
/// </summary>
public static class BlockGeometry
{
    /// <summary>The centre of entry (0, 0) of a <paramref name="columns"/> × <paramref name="rows"/> grid centred on <paramref name="centre"/>.</summary>
    public static Vector3 LeftTopCell(Vector3 centre, Vector2 spacing, int columns, int rows) =>
        new(centre.X - (spacing.X * 0.5f * (columns - 1)), centre.Y + (spacing.Y * 0.5f * (rows - 1)), 0f);

    /// <summary>The centre of entry (column, row) of a grid whose entry (0, 0) lies at <paramref name="leftTop"/>.</summary>
    public static Vector3 CellCentre(Vector3 leftTop, Vector2 spacing, int column, int row) =>
        new(leftTop.X + (spacing.X * column), leftTop.Y - (spacing.Y * row), 0f);

    /// <summary>
    /// The centre of a <paramref name="columns"/> × <paramref name="rows"/> block when its mask entry (0, 0)
    /// lies on box cell (column, row) of a box whose cell (0, 0) lies at <paramref name="boxLeftTop"/>.
    /// </summary>
    public static Vector3 SnapTarget(Vector3 boxLeftTop, Vector2 spacing, int columns, int rows, float column, float row)
    {
        var half = new Vector3(spacing.X * (columns - 1) * 0.5f, spacing.Y * (rows - 1) * -0.5f, 0f);
        return boxLeftTop + half + new Vector3(column * spacing.X, -(row * spacing.Y), 0f);
    }

    /// <summary>
    /// The grid cell (column, row) nearest to a point, of a grid whose cell (0, 0) lies at
    /// <paramref name="leftTop"/>: where a block snaps whose mask entry (0, 0) is drawn at that point.
    /// It may lie outside the grid.
    /// </summary>
    public static (int Column, int Row) NearestCell(Vector3 leftTop, Vector2 spacing, Vector3 point) =>
        ((int)MathF.Round((point.X - leftTop.X) / spacing.X), (int)MathF.Round((leftTop.Y - point.Y) / spacing.Y));

    /// <summary>How a finger holds a block of <paramref name="rows"/> mask rows: its centre half its laid-out height plus the lift above the finger.</summary>
    public static Vector2 LiftOffset(Vector2 spacing, int rows) => new(0f, (spacing.Y * rows * 0.5f) + BoardGeometry.HeldLift);

    /// <summary>
    /// How a mouse holds a block it took at <paramref name="grab"/>: the offset of the block's centre
    /// from the pointer, grown about the grab point from the block's <paramref name="scale"/> at the
    /// press to <paramref name="heldScale"/>, so the spot that was taken stays under the pointer.
    /// </summary>
    public static Vector2 GripOffset(Vector2 centre, Vector2 grab, float scale, float heldScale) => (centre - grab) * (heldScale / scale);

    /// <summary>The pointer that holds a block of <paramref name="rows"/> mask rows with its centre at <paramref name="centre"/>.</summary>
    public static Vector2 PointerHolding(Vector2 centre, float spacing, int rows) =>
        new(centre.X, centre.Y - (spacing * rows * 0.5f) - BoardGeometry.HeldLift);

    /// <summary>
    /// Half the drawn height of a block of <paramref name="rows"/> mask rows at <paramref name="scale"/>:
    /// its cells are laid out <paramref name="spacing"/> apart at <paramref name="heldScale"/>.
    /// </summary>
    public static float HalfHeight(int rows, float spacing, float heldScale, float scale) => rows * spacing / heldScale * scale * 0.5f;

    /// <summary>Half the side of a block's drawn cell at <paramref name="scale"/>: cells are drawn as whole squares of the pitch.</summary>
    public static float HalfCell(float scale) => BoardGeometry.CellPitch * scale * 0.5f;
}
