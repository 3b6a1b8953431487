using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Physics;

namespace Tessera.Game.Board;

/// <summary>
/// One cell of a block. It follows the box cells its collider touches, picks one as the cell it lies
/// over, and knows whether that cell is free. While its block lies placed, all of this is frozen.
/// </summary>
public sealed class BlockMassObject : Behaviour
{
    public const string BoxMassTag = "BoxMass";

    private readonly List<Collider2D> otherCols = [];
    private Vector2 blockRightBottomDiffPos;
    private int colCount;
    private bool isInBox;
    private Collider2D? ownCollider;

    public Vector2 BlockMassPos { get; set; }

    /// <summary>The grid cell of the main box cell; (−1, −1) once its contact ended with none other open.</summary>
    public Vector2 ColMassPos { get; set; }

    public Collider2D? MainOtherCol { get; set; }

    public MassStatus Status { get; set; }

    /// <summary>Frozen on its box cell, from the block's snap until it is picked up again.</summary>
    public bool IsInBox => isInBox;

    private Collider2D OwnCollider => ownCollider ??= SceneObject.RequireComponent<Collider2D>();

    public void SetBlockInfo(Vector2 blockMassPos, Vector2 blockSize)
    {
        BlockMassPos = blockMassPos;
        blockRightBottomDiffPos = blockSize - blockMassPos - Vector2.One;
    }

    /// <summary>Whether, lying on that box cell, the block would stick out past neither the right nor the bottom edge.</summary>
    public bool IsContainRightBottomPos(SceneObject other)
    {
        var box = BoxModel.Instance!;
        var m = other.RequireComponent<BoxMassObject>().MassPos;
        return m.X + blockRightBottomDiffPos.X <= box.GridWidth - 1 && m.Y + blockRightBottomDiffPos.Y <= box.GridHeight - 1;
    }

    public void SetInBox() => isInBox = true;

    /// <summary>Frozen on a box cell it is not yet over: its block is flying back to where it lay.</summary>
    public void SetInBoxOn(Collider2D boxCell)
    {
        ReleaseInBox();
        MakeMain(boxCell);
        isInBox = true;
    }

    public void ReleaseInBox()
    {
        MainOtherCol = null;
        otherCols.Clear();
        isInBox = false;
        colCount = 0;
        Status = MassStatus.None;
    }

    protected override void OnContactBegin(Collider2D other)
    {
        if (!Accepts(other))
        {
            return;
        }
        colCount++;
        if (MainOtherCol is null)
        {
            MakeMain(other);
        }
        otherCols.Add(other);
    }

    protected override void OnContactEnd(Collider2D other)
    {
        if (!Accepts(other) || !otherCols.Contains(other))
        {
            return;
        }
        otherCols.Remove(other);
        colCount--;
        if (colCount <= 0)
        {
            colCount = 0;
            Status = MassStatus.None;
        }
        if (other == MainOtherCol)
        {
            MainOtherCol = null;
            ColMassPos = new Vector2(-1f, -1f);
            if (otherCols.Count > 0)
            {
                // The oldest open contact takes over, with its own state: the old main's would
                // outlive it while this is the only contact (the per-frame step needs two), and a
                // block lying over free cells would show as overlapping and be refused.
                MakeMain(otherCols[0]);
            }
        }
    }

    protected override void Update()
    {
        if (otherCols.Count < 2 || isInBox || MainOtherCol is null)
        {
            return;
        }
        // Signed distances: a deeper overlap is more negative, so "nearer" is the smaller value.
        // Comparing sizes alone would hand the cell to the box cell it barely touches.
        var d0 = MainOtherCol.Distance(OwnCollider);
        foreach (var c in otherCols)
        {
            if (c.Distance(OwnCollider) < d0)
            {
                MakeMain(c);
                return;
            }
        }
    }

    private bool Accepts(Collider2D other) =>
        other.SceneObject.Tag == BoxMassTag && IsContainRightBottomPos(other.SceneObject) && !isInBox;

    private void MakeMain(Collider2D boxCell)
    {
        MainOtherCol = boxCell;
        ColMassPos = MassPosOf(boxCell);
        Status = boxCell.SceneObject.RequireComponent<BoxMassObject>().IsOverlap() ? MassStatus.Overlap : MassStatus.TouchInbox;
    }

    private static Vector2 MassPosOf(Collider2D boxCell) => boxCell.SceneObject.RequireComponent<BoxMassObject>().MassPos;
}
