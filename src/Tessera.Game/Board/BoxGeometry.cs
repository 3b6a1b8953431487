using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Board;

/// <summary>
/// Where the box's cells lie on the screen: a screen point in the world through the scene's camera,
/// the box cell a block's mask entry (0, 0) lies nearest to while the block hangs centred on a point,
/// and the block's centre on given cells. The play scene makes it once the box knows its level and
/// hands it to what turns places into cells (the pointer, the keys) and to what draws on cells.
/// </summary>
public sealed class BoxGeometry(Camera camera, Vector3 leftTop, Vector2 spacing)
{
    /// <summary>The world point under a screen point, as the camera shows it now.</summary>
    public Vector2 WorldPoint(Vector2 screen)
    {
        var p = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a drop of the block hanging centred on <paramref name="centre"/> would snap it: it may lie outside the box.</summary>
    public Cell CellUnder(BoardBlock block, Vector2 centre)
    {
        ArgumentNullException.ThrowIfNull(block);
        var (column, row) = BlockGeometry.NearestCell(leftTop, spacing, BlockGeometry.LeftTopCell(new Vector3(centre, 0f), spacing, block.Columns, block.Rows));
        return new Cell(column, row);
    }

    /// <summary>The block's centre (z 0) when its mask entry (0, 0) lies on box cell (column, row).</summary>
    public Vector3 Centre(BoardBlock block, float column, float row)
    {
        ArgumentNullException.ThrowIfNull(block);
        return BlockGeometry.SnapTarget(leftTop, spacing, block.Columns, block.Rows, column, row);
    }
}
