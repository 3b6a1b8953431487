using Tessera.Puzzles.Shapes;

namespace Tessera.Game.Play;

/// <summary>
/// What a retry cleared, carried over the reload: the placed pieces (by tray place) with their
/// cells, the hints spent and the hints shown on that board.
/// </summary>
internal sealed record RetriedBoard(int Level, int Stage, int[] Blocks, Cell[] Cells, int HintsSpent, HintChoice[] Hints);
