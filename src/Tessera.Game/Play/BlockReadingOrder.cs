using System.Numerics;
using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>
/// The blocks as the player reads them: those of the tray first, by their places, row by row from
/// the top and from the left within a row; then those lying in the box, the same way. A row is the
/// highest block left and every block whose top rises above that one's middle. A step one way (the
/// arrows, the d-pad) goes to the block seen nearest that way.
/// </summary>
public sealed class BlockReadingOrder
{
    private readonly List<int> group = [];
    private readonly List<int> row = [];
    private IReadOnlyList<BlockObject> blocks = [];

    /// <summary>Fills <paramref name="order"/> with the blocks' indices, in reading order.</summary>
    public void Fill(IReadOnlyList<BlockObject> stageBlocks, List<int> order)
    {
        ArgumentNullException.ThrowIfNull(order);
        blocks = stageBlocks;
        order.Clear();
        Add(placed: false, order);
        Add(placed: true, order);
    }

    private void Add(bool placed, List<int> order)
    {
        group.Clear();
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].IsPlaced == placed)
            {
                group.Add(i);
            }
        }
        group.Sort((a, b) => TopOf(b).CompareTo(TopOf(a)));
        while (group.Count > 0)
        {
            var middle = CentreOf(group[0]).Y;
            row.Clear();
            for (var k = group.Count - 1; k >= 0; k--)
            {
                if (k == 0 || TopOf(group[k]) > middle)
                {
                    row.Add(group[k]);
                    group.RemoveAt(k);
                }
            }
            row.Sort((a, b) => CentreOf(a).X.CompareTo(CentreOf(b).X));
            order.AddRange(row);
        }
    }

    /// <summary>
    /// The block whose middle lies nearest <paramref name="from"/>'s that way (<paramref name="way"/>
    /// a unit vector, y up), the distance along it counting once and the distance across it twice:
    /// of those within an eighth of a turn of it if any, else of those on that side at all. −1 when no
    /// block lies that way.
    /// </summary>
    public int Toward(IReadOnlyList<BlockObject> stageBlocks, int from, Vector2 way)
    {
        ArgumentNullException.ThrowIfNull(stageBlocks);
        blocks = stageBlocks;
        var origin = CentreOf(from);
        var (inLine, inLineScore) = (-1, float.PositiveInfinity);
        var (aside, asideScore) = (-1, float.PositiveInfinity);
        for (var i = 0; i < blocks.Count; i++)
        {
            var offset = CentreOf(i) - origin;
            var along = Vector2.Dot(offset, way);
            if (i == from || along <= 0f)
            {
                continue;
            }
            var across = MathF.Abs((offset.X * way.Y) - (offset.Y * way.X));
            var score = along + (2f * across);
            if (across <= along && score < inLineScore)
            {
                (inLine, inLineScore) = (i, score);
            }
            else if (across > along && score < asideScore)
            {
                (aside, asideScore) = (i, score);
            }
        }
        return inLine >= 0 ? inLine : aside;
    }

    // A block in the tray is read where it rests or is going back to, the others where they lie.
    private Vector2 CentreOf(int i)
    {
        var block = blocks[i];
        return block.IsPlaced ? new Vector2(block.Transform.Position.X, block.Transform.Position.Y) : block.TrayPlace;
    }

    private float TopOf(int i) => CentreOf(i).Y + blocks[i].HalfHeight;
}
