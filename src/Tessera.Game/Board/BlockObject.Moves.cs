using System.Numerics;
using Tessera.Engine.Tweening;
using Tessera.Game.Services;

namespace Tessera.Game.Board;

/// <summary>
/// What undo, redo and the keyboard need of a block besides the pointer's handlers: flights onto
/// given cells and home, and a hold that keys move cell by cell. The board model decides each
/// move; the block only shows it.
/// </summary>
public sealed partial class BlockObject
{
    public bool IsPlaced => piece!.State == BlockState.Placed;

    public bool IsHeld => piece!.State == BlockState.Held;

    /// <summary>Snapping, flying back to the tray or to the box: it takes no touch now.</summary>
    internal bool IsMoving => piece!.IsFlying;

    public int Columns => maskDatas[0].Length;

    public int Rows => maskDatas.Count;

    /// <summary>Half the drawn height at the block's present scale (its cells are laid out at the held scale).</summary>
    public float HalfHeight => BlockGeometry.HalfHeight(Rows, massSize.Y, tapScale.Y, Transform.LocalScale.Y);

    /// <summary>The block's centre when its mask entry (0, 0) lies on the box cell (col, row).</summary>
    public Vector3 BoxPlace(float col, float row) =>
        BlockGeometry.SnapTarget(BoxModel.Instance!.GetLeftTopMassPos(), massSize, Columns, Rows, col, row);

    /// <summary>Takes a placement back: the cells freed, the block flown home to its tray place.</summary>
    public bool TakeBack()
    {
        if (!Board.SendHome(piece!))
        {
            return false;
        }
        massStatus = MassStatus.None;
        FlyHome();
        return true;
    }

    /// <summary>Flies a resting block, from the tray or from other cells, onto (column, row), where it settles as a snap does.</summary>
    public bool ReturnTo(int column, int row)
    {
        if (!Board.SendTo(piece!, column, row))
        {
            return false;
        }
        massStatus = MassStatus.TouchInbox;
        isTouchDown = false;
        var target = BoxPlace(column, row) with { Z = 0f };
        inBoxPosition = target;
        Transform.TweenScale(tapScale, 0.1f);
        Transform.TweenMove(target, 0.2f).OnComplete(settleAction ??= Settle);
        return true;
    }

    /// <summary>A held block put where keys move it; its picture follows from the next frame.</summary>
    public void HoldAt(Vector3 position)
    {
        if (!IsHeld)
        {
            return;
        }
        // Keys move it on purpose, cell by cell: no small first move to ignore, as under a finger.
        isTouchDown = false;
        Transform.Position = position with { Z = BoardGeometry.HeldDepth };
    }

    /// <summary>A held block let go of without a drop test; false when it was not held.</summary>
    public bool PutBack()
    {
        if (!Board.PutBack(piece!))
        {
            return false;
        }
        FlyHome();
        return true;
    }

    private void ReturnToTray()
    {
        massStatus = MassStatus.None;
        FlyHome();
    }

    private void FlyHome()
    {
        Transform.Position = Transform.Position with { Z = basePositionZ };
        isTouchDown = false;
        BackField();
    }

    private void Land() => Board.Land(piece!);

    private void Settle()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.PUT_SE_KEY);
        Transform.Position = Transform.Position with { Z = 1f };
        Vibration.MiddleVibration();
        Board.Land(piece!);
    }
}
