using System.Collections;

namespace Tessera.Game.Board;

/// <summary>
/// The box's occupancy as everyone but the board model sees it: read by [column, row], 0 free, 1 held
/// by a block placed or flying onto it. Only the board's moves change it.
/// </summary>
public sealed class Occupancy : IEnumerable<int>
{
    private readonly int[,] cells;

    internal Occupancy(int[,] cells) => this.cells = cells;

    public int this[int column, int row] => cells[column, row];

    public int Width => cells.GetLength(0);

    public int Height => cells.GetLength(1);

    /// <summary>Row by row from the top, left to right within a row.</summary>
    public IEnumerator<int> GetEnumerator()
    {
        for (var row = 0; row < Height; row++)
        {
            for (var column = 0; column < Width; column++)
            {
                yield return cells[column, row];
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
