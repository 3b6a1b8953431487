namespace Tessera.Game.Play;

/// <summary>
/// What a hint shows: block number <see cref="Block"/> with its mask entry (0, 0) on box cell
/// (<see cref="Column"/>, <see cref="Row"/>), from 0; and, when the board cannot be completed as it
/// stands, the tray index of the placed block that must move (else −1).
/// </summary>
public readonly record struct HintChoice(int Block, int Column, int Row, int WrongBlock = -1)
{
    public bool Marks(int block, int column, int row) => Block == block && Column == column && Row == row;
}
