using System.Numerics;
using Tessera.Engine.Physics;
using Tessera.Engine.Tweening;
using Tessera.Game.Services;

namespace Tessera.Game.Board;

/// <summary>
/// What undo and the keyboard need of a block besides the pointer's handlers: where a placed block
/// lies, taking a placement back, returning to the cells it was lifted from, and a hold that keys
/// move cell by cell.
/// </summary>
public sealed partial class BlockObject
{
    public bool IsPlaced => currentStatus == Status.InboxNoOverlap;

    public bool IsHeld => currentStatus.HasFlag(Status.Touch);

    /// <summary>Snapping, flying back to the tray or to the box: it takes no touch now.</summary>
    public bool IsMoving => currentStatus.HasFlag(Status.AutoMove);

    public int Columns => maskDatas[0].Length;

    public int Rows => maskDatas.Count;

    /// <summary>Half the drawn height at the block's present scale (its cells are laid out at the held scale).</summary>
    public float HalfHeight => BlockGeometry.HalfHeight(Rows, massSize.Y, tapScale.Y, Transform.LocalScale.Y);

    /// <summary>Where this placed block lies: its position and the box cell under each of its cells.</summary>
    public BoxSpot Spot()
    {
        var cells = new Collider2D[massObjects.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = massObjects[i].MainOtherCol!;
        }
        var (col, row) = MinColRow();
        return new BoxSpot(Transform.Position, cells, (int)col, (int)row);
    }

    /// <summary>The block's centre when its mask entry (0, 0) lies on the box cell (col, row).</summary>
    public Vector3 BoxPlace(float col, float row) =>
        BlockGeometry.SnapTarget(BoxModel.Instance!.GetLeftTopMassPos(), massSize, Columns, Rows, col, row);

    /// <summary>Takes a placement back: the cells freed, the block flown home to its tray place.</summary>
    public void TakeBack()
    {
        ReleaseBoxMassData();
        massStatus = MassStatus.None;
        ReturnToTray();
    }

    /// <summary>Takes a lift back: the block flies to the cells it was lifted from and settles there as a snap does.</summary>
    public void ReturnTo(BoxSpot spot)
    {
        for (var i = 0; i < massObjects.Count; i++)
        {
            massObjects[i].SetInBoxOn(spot.BoxCells[i]);
        }
        SetBoxMassData();
        massStatus = MassStatus.TouchInbox;
        currentStatus = Status.InboxNoOverlap;
        inBoxPosition = spot.Position;
        isTouchDown = false;
        Transform.TweenScale(tapScale, 0.1f);
        Transform.TweenMove(spot.Position with { Z = 0f }, 0.2f)
            .OnStart(() => currentStatus = Status.AutoMove)
            .OnComplete(Settle);
    }

    /// <summary>A held block put where keys move it; its picture follows its cells from the next frame.</summary>
    public void HoldAt(Vector3 position)
    {
        if (!IsHeld)
        {
            return;
        }
        currentStatus = HeldStatus();
        // Keys move it on purpose, cell by cell: no small first move to ignore, as under a finger.
        isTouchDown = false;
        Transform.Position = position with { Z = 0.5f };
    }

    /// <summary>A held block let go of without a drop test.</summary>
    public void PutBack()
    {
        if (IsHeld)
        {
            ReturnToTray();
        }
    }

    private Status HeldStatus() => massStatus switch
    {
        MassStatus.TouchInbox => Status.Field | Status.Touch | Status.InboxNoOverlap,
        MassStatus.Overlap => Status.Field | Status.Touch | Status.InboxOverlap,
        _ => Status.Field | Status.Touch,
    };

    private void ReturnToTray()
    {
        Transform.Position = Transform.Position with { Z = basePositionZ };
        currentStatus = Status.Field;
        isTouchDown = false;
        BackField();
    }

    private void Settle()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.PUT_SE_KEY);
        Transform.Position = Transform.Position with { Z = 1f };
        currentStatus = Status.InboxNoOverlap;
        Vibration.MiddleVibration();
    }
}
