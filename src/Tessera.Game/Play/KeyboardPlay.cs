using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>
/// A stage played with keys alone: Tab and Shift+Tab move a marker (two bands round the block's
/// cells, light and ink) over the blocks in the order the player reads them (the tray's first, then
/// those in the box), Enter lifts the
/// marked block and holds it over the box, the arrows move it a box cell at a time, Enter drops it
/// (the same drop test and snap as the pointer's, at once) and Escape puts it back, through the back
/// button as for a held pointer. The keys hand the board the cells, as the pointer does, so the move
/// log takes key moves as it takes pointer moves.
/// </summary>
public sealed class KeyboardPlay : Behaviour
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

    protected override void Start() => ShowOutline(null);

    protected override void Update()
    {
        if (controller.IsClear)
        {
            held = null;
            ShowOutline(null);
            return;
        }
        var keys = Engine.Input.Keys;
        if (held is null)
        {
            Choose(keys);
        }
        else
        {
            Steer(keys);
        }
        ShowOutline(Focused);
    }

    private void Choose(Keyboard keys)
    {
        var count = controller.Blocks.Count;
        if (count == 0)
        {
            return;
        }
        if (keys.WentDown(Key.Tab))
        {
            MoveFocus(1);
        }
        else if (keys.WentDown(Key.Tab, KeyModifiers.Shift))
        {
            MoveFocus(-1);
        }
        else if (keys.WentDown(Key.Enter) && Focused is { } block)
        {
            Lift(block);
        }
    }

    /// <summary>
    /// The next or previous block in reading order. A marked block that has since moved in that order
    /// (dropped into the box, or the tray laid out anew) leaves its place to the block that followed
    /// it, so the next Tab after a drop goes on with the tray.
    /// </summary>
    private void MoveFocus(int by)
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

    private void Steer(Keyboard keys)
    {
        var block = held!;
        if (!block.IsHeld)
        {
            // Put back meanwhile (Escape through the back button): the keys let it go.
            Release();
            return;
        }
        var board = controller.Board;
        if (keys.WentDown(Key.Left))
        {
            MoveTo(Math.Max(0, column - 1), row);
        }
        else if (keys.WentDown(Key.Right))
        {
            MoveTo(Math.Min(board.Width - block.Columns, column + 1), row);
        }
        else if (keys.WentDown(Key.Up))
        {
            MoveTo(column, Math.Max(0, row - 1));
        }
        else if (keys.WentDown(Key.Down))
        {
            MoveTo(column, Math.Min(board.Height - block.Rows, row + 1));
        }
        else if (keys.WentDown(Key.Enter))
        {
            Release();
            controller.Drop(block, column, row);
        }
    }

    private void MoveTo(int newColumn, int newRow)
    {
        (column, row) = (newColumn, newRow);
        controller.HoldOver(held!, column, row);
    }

    private void Release() => held = null;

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
