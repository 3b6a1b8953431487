using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Controls;

namespace Tessera.Game.Play;

/// <summary>
/// A stage played with keys or a pad alone: a marker (two bands round the block's cells, light and
/// ink) on one block. Next and previous move it over the blocks in the order the player reads them
/// (the tray's first, then those in the box), the moves to the block seen nearest that way; confirm
/// lifts the marked block and holds it over the box, the moves then take it a box cell at a time,
/// confirm drops it (the same drop test and snap as the pointer's, at once) and back puts it back,
/// through the back button as for a held pointer. The marker hands the board the cells, as the
/// pointer does, so the move log takes these moves as it takes pointer moves.
/// </summary>
public sealed class MarkerPlay : Behaviour
{
    /// <summary>How far the marker's light band and its ink band round it stand out beyond the block's plate, in world units.</summary>
    private const float LightWidth = 0.075f;
    private const float InkWidth = 0.11f;

    /// <summary>Behind the block, the light band in front of the ink one, both in front of what lies under it.</summary>
    private const float LightDepth = 0.01f;
    private const float InkDepth = 0.02f;

    private static readonly Vector2[] OutlineOffsets =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public GameManager controller = null!;

    /// <summary>
    /// The marker: two sprites for each of <see cref="OutlineOffsets"/>, each a copy of the marked block's
    /// flat shape shifted that way behind it, the first half in the marker's light colour, the second
    /// half further out in its ink, so together they draw two bands round its cells, whatever its shape.
    /// </summary>
    public SpriteRenderer[] outline = [];

    public static int OutlineParts => 2 * OutlineOffsets.Length;

    private readonly BlockReadingOrder readingOrder = new();
    private readonly List<int> order = [];
    private int focus = -1;
    private int focusRank = -1;
    private BlockObject? held;
    private int column;
    private int row;

    public BlockObject? Focused => focus >= 0 && focus < controller.Blocks.Count ? controller.Blocks[focus] : null;

    public BlockObject? Held => held;

    protected override void Awake()
    {
        var actions = Engine.Actions;
        actions.Handle(this, GameAction.Next, () => Choosing() && MoveFocus(1));
        actions.Handle(this, GameAction.Previous, () => Choosing() && MoveFocus(-1));
        actions.Handle(this, GameAction.MoveLeft, () => Go(-1, 0));
        actions.Handle(this, GameAction.MoveRight, () => Go(1, 0));
        actions.Handle(this, GameAction.MoveUp, () => Go(0, -1));
        actions.Handle(this, GameAction.MoveDown, () => Go(0, 1));
        actions.Handle(this, GameAction.Confirm, Confirm);
    }

    protected override void Start() => ShowOutline(null);

    protected override void Update()
    {
        if (controller.IsClear)
        {
            held = null;
            ShowOutline(null);
            return;
        }
        LetGoIfPutBack();
        ShowOutline(Focused);
    }

    // Put back meanwhile (back through the back button, a lost focus): the marker lets it go.
    private void LetGoIfPutBack()
    {
        if (held is { IsHeld: false })
        {
            held = null;
        }
    }

    private bool Choosing()
    {
        LetGoIfPutBack();
        return !controller.IsClear && held is null && controller.Blocks.Count > 0;
    }

    private bool Confirm()
    {
        if (controller.IsClear)
        {
            return false;
        }
        LetGoIfPutBack();
        if (held is { } block)
        {
            held = null;
            controller.Drop(block, column, row);
        }
        else if (Focused is { } focused)
        {
            Lift(focused);
        }
        else if (controller.Blocks.Count > 0)
        {
            MoveFocus(1);
        }
        return true;
    }

    // Held: the block a cell that way, within the box. Else the marker to the block seen that way.
    private bool Go(int columns, int rows)
    {
        if (controller.IsClear)
        {
            return false;
        }
        LetGoIfPutBack();
        if (held is { } block)
        {
            var board = controller.Board;
            MoveTo(Math.Clamp(column + columns, 0, board.Width - block.Columns), Math.Clamp(row + rows, 0, board.Height - block.Rows));
        }
        else if (Choosing())
        {
            if (focus < 0)
            {
                MoveFocus(1);
            }
            else if (readingOrder.Toward(controller.Blocks, focus, new Vector2(columns, -rows)) is >= 0 and var next)
            {
                Focus(next);
            }
        }
        return true;
    }

    /// <summary>
    /// The next or previous block in reading order. A marked block that has since moved in that order
    /// (dropped into the box, or the tray laid out anew) leaves its place to the block that followed
    /// it, so the next Tab after a drop goes on with the tray.
    /// </summary>
    private bool MoveFocus(int by)
    {
        readingOrder.Fill(controller.Blocks, order);
        var at = focus < 0 ? -1 : order.IndexOf(focus);
        int next;
        if (at < 0)
        {
            next = by > 0 ? 0 : order.Count - 1;
        }
        else if (at != focusRank)
        {
            next = by > 0 ? focusRank : focusRank - 1;
        }
        else
        {
            next = at + by;
        }
        focusRank = ((next % order.Count) + order.Count) % order.Count;
        focus = order[focusRank];
        return true;
    }

    private void Focus(int block)
    {
        readingOrder.Fill(controller.Blocks, order);
        focus = block;
        focusRank = order.IndexOf(block);
    }

    private void Lift(BlockObject block)
    {
        if (controller.AnyBlockBusy())
        {
            return;
        }
        var board = controller.Board;
        (column, row) = block.Piece.At is { } at
            ? (at.Column, at.Row)
            : ((board.Width - block.Columns) / 2, (board.Height - block.Rows) / 2);
        if (!controller.PickUp(block))
        {
            return;
        }
        held = block;
        MoveTo(column, row);
    }

    private void MoveTo(int newColumn, int newRow)
    {
        (column, row) = (newColumn, newRow);
        controller.HoldOver(held!, column, row);
    }

    private void ShowOutline(BlockObject? block)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            var part = outline[i];
            part.Enabled = block is not null;
            if (block is null)
            {
                continue;
            }
            part.Sprite = block.Silhouette;
            var p = block.Transform.Position;
            var light = i < OutlineOffsets.Length;
            var shift = OutlineOffsets[i % OutlineOffsets.Length] * (light ? LightWidth : InkWidth);
            part.Transform.Position = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z + (light ? LightDepth : InkDepth));
            part.Transform.LocalScale = block.Transform.LocalScale;
        }
    }
}
