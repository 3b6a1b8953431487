using System.Numerics;
using Tessera.Engine.Tweening;
using Tessera.Game.Services;
using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Board;

/// <summary>
/// How a block shows the board's moves of its piece: the pick-up, the hold the keys move cell by
/// cell, the snap after a drop, the flight onto cells for undo and redo, and the flight home. The
/// board model decides each move; the block only shows it, and tells the board when a flight lands.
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
    public Vector3 BoxPlace(float col, float row) => geometry!.Centre(piece!, col, row);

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

    // Picked up: it grows to the held size and shows its plain picture until it is dragged away.
    private void OnLifted(BoardBlock lifted, Cell? _)
    {
        if (lifted != piece)
        {
            return;
        }
        isTouchDown = true;
        inBoxPosition = Transform.Position;
        pickUpScale = pickUpScale?.Restart() ?? Transform.TweenScale(tapScale, 0.1f);
        massStatus = MassStatus.None;
        ChangeSprite();
    }

    // A drop snaps onto the cells at once; undo and redo fly there from where the block rested.
    private void OnTaken(BoardBlock taken, BlockState from)
    {
        if (taken != piece)
        {
            return;
        }
        isTouchDown = false;
        if (from == BlockState.Held)
        {
            MoveInBox();
            inBoxPosition = Transform.Position;
            return;
        }
        var at = piece.At!.Value;
        massStatus = MassStatus.TouchInbox;
        var target = BoxPlace(at.Column, at.Row) with { Z = 0f };
        inBoxPosition = target;
        Transform.TweenScale(tapScale, 0.1f);
        Transform.TweenMove(target, 0.2f).OnComplete(settleAction ??= Settle);
    }

    private void OnSentHome(BoardBlock sent, BlockState from)
    {
        if (sent != piece)
        {
            return;
        }
        massStatus = MassStatus.None;
        Transform.Position = Transform.Position with { Z = basePositionZ };
        isTouchDown = false;
        BackField();
    }

    private void Land() => board!.Land(piece!);

    private void Settle()
    {
        SoundManager.Instance!.PlaySe(GlobalParams.PUT_SE_KEY);
        Transform.Position = Transform.Position with { Z = 1f };
        Vibration.MiddleVibration();
        board!.Land(piece!);
    }
}
