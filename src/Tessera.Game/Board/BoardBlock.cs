using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Board;

/// <summary>One block as the board model sees it: its number, its mask's cells, and where it is.</summary>
public sealed class BoardBlock
{
    internal BoardBlock(int index, int number, Cell[] cells, int columns, int rows)
    {
        Index = index;
        Number = number;
        Cells = cells;
        Columns = columns;
        Rows = rows;
    }

    /// <summary>Its place in the stage's tray order.</summary>
    public int Index { get; }

    /// <summary>The block number: blocks of one number are the same piece.</summary>
    public int Number { get; }

    /// <summary>The mask's cells, relative to mask entry (0, 0).</summary>
    public IReadOnlyList<Cell> Cells { get; }

    public int Columns { get; }

    public int Rows { get; }

    public BlockState State { get; internal set; }

    /// <summary>The box cell under mask entry (0, 0) while the block holds cells (flying there or placed); else null.</summary>
    public Cell? At { get; internal set; }

    /// <summary>While held: the box cell its mask entry (0, 0) hangs over, where a drop would take it; else null.</summary>
    public Cell? Over { get; internal set; }

    /// <summary>When the block last took cells, in the board's count of drops taken: later is larger.</summary>
    public long TakenAt { get; internal set; }

    public bool IsPlaced => State == BlockState.Placed;

    public bool IsFlying => State is BlockState.ToTray or BlockState.ToBox;
}
