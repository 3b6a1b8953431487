using System.Globalization;
using Tessera.Engine.Input;
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// How easy 1-1 is cleared without the pointer, on a screen of the window's shape with the seed the
/// window's run is given: for each block in the order next (Tab) reads the tray, as a headless run of
/// the same seed and shape lays it out, the moves from the box's middle, where a lifted block is held,
/// to its place. After each drop the next "next" goes on with the tray.
/// </summary>
internal static class StageOnePlay
{
    // The easy box.
    private const int GridWidth = 5;
    private const int GridHeight = 4;

    /// <summary>For each block in the order it is taken, its moves (the arrows' keys) from the middle of the box.</summary>
    public static IReadOnlyList<IReadOnlyList<Key>> Moves(int width, int height, int seed)
    {
        var play = PlayScene.Start(1, 1, width, height, seed: seed);
        var blocks = play.Controller.Blocks;
        var read = new List<int>();
        for (var i = 0; i < blocks.Count; i++)
        {
            play.Run.PressKey(Key.Tab);
            read.Add(blocks.ToList().IndexOf(play.Marker.Focused!));
        }
        var placements = StageSolutions.Placements(TesseraProgram.ContentFolder, 1, 1);
        return [.. read.Select(i => MovesTo(placements[i]))];
    }

    private static List<Key> MovesTo(Tessera.Puzzles.Stages.BlockPlacement place)
    {
        var mask = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(TesseraProgram.ContentFolder, "csv", place.Block.ToString(CultureInfo.InvariantCulture) + "_data.csv")));
        var (column, row) = ((GridWidth - mask[0].Length) / 2, (GridHeight - mask.Count) / 2);
        var moves = new List<Key>();
        for (; column != place.Column; column += Math.Sign(place.Column - column))
        {
            moves.Add(place.Column > column ? Key.Right : Key.Left);
        }
        for (; row != place.Row; row += Math.Sign(place.Row - row))
        {
            moves.Add(place.Row > row ? Key.Down : Key.Up);
        }
        return moves;
    }
}
