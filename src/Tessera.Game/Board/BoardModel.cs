using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Board;

/// <summary>
/// The box's occupancy and every block's state, and the only place either changes. The pointer, the
/// keys, undo and redo call it with cells; it raises what happened (lifted, taken, sent home,
/// landed), and the blocks' pictures and the move log follow. Each move is checked against the state
/// as it stands and done at once, so moves made in one frame, in whatever order, never disagree: a
/// block in flight takes no move until it lands, one block is held at a time, and a block holds its
/// cells from the moment a drop is taken until it leaves them.
/// </summary>
public sealed class BoardModel
{
    private readonly int[,] grid;
    private readonly List<BoardBlock> blocks = [];
    private long takes;

    public BoardModel(int width, int height)
    {
        grid = new int[width, height];
        Grid = new Occupancy(grid);
        Width = width;
        Height = height;
    }

    /// <summary>A block was picked up, from the box cell under its mask entry (0, 0) or (none) from the tray.</summary>
    public event Action<BoardBlock, Cell?>? Lifted;

    /// <summary>A block took its cells and flies onto them: from the hold (a drop), or, as undo and redo move it, from where it rested.</summary>
    public event Action<BoardBlock, BlockState>? Taken;

    /// <summary>A block flies home to the tray: from the hold (a drop not taken, a put-back) or from its cells.</summary>
    public event Action<BoardBlock, BlockState>? SentHome;

    /// <summary>A block has landed: in the tray or on its cells.</summary>
    public event Action<BoardBlock>? Landed;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Occupancy by [column, row], to read: 0 free, 1 held by a block placed or flying onto it.</summary>
    public Occupancy Grid { get; }

    /// <summary>The blocks in tray order.</summary>
    public IReadOnlyList<BoardBlock> Blocks => blocks;

    /// <summary>A block held or in flight: undo, redo and new lifts wait for it.</summary>
    public bool IsBusy
    {
        get
        {
            foreach (var block in blocks)
            {
                if (block.State is not (BlockState.Tray or BlockState.Placed))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool AllPlaced
    {
        get
        {
            foreach (var block in blocks)
            {
                if (!block.IsPlaced)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Adds a block in the tray, its cells read from a mask of "1" (a cell) and anything else.</summary>
    public BoardBlock Add(int number, IReadOnlyList<string[]> mask)
    {
        var cells = new List<Cell>();
        for (var row = 0; row < mask.Count; row++)
        {
            for (var column = 0; column < mask[row].Length; column++)
            {
                if (mask[row][column] == "1")
                {
                    cells.Add(new Cell(column, row));
                }
            }
        }
        var block = new BoardBlock(blocks.Count, number, [.. cells], mask[0].Length, mask.Count);
        blocks.Add(block);
        return block;
    }

    public bool IsFull()
    {
        foreach (var value in grid)
        {
            if (value == 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether the block, its mask entry (0, 0) on (column, row), has every cell inside the box and on a free cell.</summary>
    public bool Fits(BoardBlock block, int column, int row)
    {
        var cells = block.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var (c, r) = (column + cells[i].Column, row + cells[i].Row);
            if (c < 0 || r < 0 || c >= Width || r >= Height || grid[c, r] != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>What a block held with its mask entry (0, 0) over (column, row) shows: it fits, a cell lies on a taken one, or neither.</summary>
    public MassStatus Preview(BoardBlock block, int column, int row)
    {
        if (Fits(block, column, row))
        {
            return MassStatus.TouchInbox;
        }
        var cells = block.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            var (c, r) = (column + cells[i].Column, row + cells[i].Row);
            if (c >= 0 && r >= 0 && c < Width && r < Height && grid[c, r] != 0)
            {
                return MassStatus.Overlap;
            }
        }
        return MassStatus.None;
    }

    /// <summary>What the held block shows where it hangs: its drop would be taken, a cell lies on a taken one, or neither.</summary>
    public MassStatus Preview(BoardBlock block) =>
        block.State == BlockState.Held && block.Over is { } over ? Preview(block, over.Column, over.Row) : MassStatus.None;

    /// <summary>The block that holds a box cell, or null.</summary>
    public BoardBlock? OwnerOf(int column, int row)
    {
        foreach (var block in blocks)
        {
            if (block.At is { } at && Covers(block, at, column, row))
            {
                return block;
            }
        }
        return null;
    }

    /// <summary>Whether a block other than <paramref name="except"/> holds any cell that a block of <paramref name="shape"/>'s cells covers with its mask entry (0, 0) on (column, row).</summary>
    public bool IsCoveredByOther(BoardBlock shape, int column, int row, int except)
    {
        var cells = shape.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (OwnerOf(column + cells[i].Column, row + cells[i].Row) is { } owner && owner.Index != except)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Picks a block up from the tray or from its cells, which it frees; refused in flight or while another is held.</summary>
    public bool Lift(BoardBlock block)
    {
        if (block.State is not (BlockState.Tray or BlockState.Placed) || HeldBlock() is not null)
        {
            return false;
        }
        var from = block.At;
        Free(block);
        block.State = BlockState.Held;
        block.Over = null;
        Lifted?.Invoke(block, from);
        return true;
    }

    /// <summary>The held block now hangs with its mask entry (0, 0) over box cell (column, row), which may lie outside the box.</summary>
    public void Hover(BoardBlock block, int column, int row)
    {
        if (block.State == BlockState.Held && Owns(block))
        {
            block.Over = new Cell(column, row);
        }
    }

    /// <summary>Lets a held block go over (column, row): it flies onto those cells if it fits there, else home. True when taken.</summary>
    public bool Drop(BoardBlock block, int column, int row)
    {
        if (block.State != BlockState.Held)
        {
            return false;
        }
        if (Fits(block, column, row))
        {
            Take(block, column, row);
            return true;
        }
        Home(block);
        return false;
    }

    /// <summary>Sends a held block home without a drop test.</summary>
    public bool PutBack(BoardBlock block)
    {
        if (block.State != BlockState.Held || !Owns(block))
        {
            return false;
        }
        Home(block);
        return true;
    }

    /// <summary>
    /// Sends a resting block onto (column, row), from the tray or from the cells it lies on: the undo
    /// and redo of a move. Refused unless it rests and fits there once its own cells are free; a
    /// refused block stays where it lay.
    /// </summary>
    public bool SendTo(BoardBlock block, int column, int row)
    {
        if (block.State is not (BlockState.Tray or BlockState.Placed))
        {
            return false;
        }
        var from = block.At;
        Free(block);
        if (!Fits(block, column, row))
        {
            if (from is { } at)
            {
                Occupy(block, at);
            }
            return false;
        }
        Take(block, column, row);
        return true;
    }

    /// <summary>Sends a placed block home, its cells freed: undo of a placement, redo of a lift.</summary>
    public bool SendHome(BoardBlock block)
    {
        if (block.State != BlockState.Placed)
        {
            return false;
        }
        Free(block);
        Home(block);
        return true;
    }

    /// <summary>A flight has ended; the block rests where it flew.</summary>
    public void Land(BoardBlock block)
    {
        if (!block.IsFlying)
        {
            return;
        }
        block.State = block.State == BlockState.ToBox ? BlockState.Placed : BlockState.Tray;
        Landed?.Invoke(block);
    }

    public BoardBlock? HeldBlock()
    {
        foreach (var block in blocks)
        {
            if (block.State == BlockState.Held)
            {
                return block;
            }
        }
        return null;
    }

    private bool Owns(BoardBlock block) => block.Index < blocks.Count && blocks[block.Index] == block;

    private void Take(BoardBlock block, int column, int row)
    {
        var from = block.State;
        Occupy(block, new Cell(column, row));
        block.State = BlockState.ToBox;
        block.Over = null;
        block.TakenAt = ++takes;
        Taken?.Invoke(block, from);
    }

    private void Home(BoardBlock block)
    {
        var from = block.State;
        block.State = BlockState.ToTray;
        block.Over = null;
        SentHome?.Invoke(block, from);
    }

    private void Occupy(BoardBlock block, Cell at)
    {
        foreach (var cell in block.Cells)
        {
            grid[at.Column + cell.Column, at.Row + cell.Row] = 1;
        }
        block.At = at;
    }

    private void Free(BoardBlock block)
    {
        if (block.At is not { } at)
        {
            return;
        }
        foreach (var cell in block.Cells)
        {
            grid[at.Column + cell.Column, at.Row + cell.Row] = 0;
        }
        block.At = null;
    }

    private static bool Covers(BoardBlock block, Cell at, int column, int row)
    {
        var cells = block.Cells;
        for (var i = 0; i < cells.Count; i++)
        {
            if (at.Column + cells[i].Column == column && at.Row + cells[i].Row == row)
            {
                return true;
            }
        }
        return false;
    }
}
