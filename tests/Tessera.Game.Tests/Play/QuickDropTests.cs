using System.Numerics;
using Tessera.Game.Board;
using Tessera.Puzzles.Shapes;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>
/// Every shipped stage played through by drags that let go in the frame the block arrives: the drop
/// is decided from where the block is drawn then, with no still frames. On the way, each block is
/// first let go over a taken cell (it flies home), and one walk lets go half a cell off (it snaps).
/// </summary>
public sealed class QuickDropTests
{
    public static TheoryData<int> Levels() => [.. PlayScene.ShippedStages().Select(s => s.Level).Distinct()];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryBlockOfTheStoredSolution_DraggedIn1_2Or5Frames_AndLetGoOnArrival_IsPlaced(int level)
    {
        foreach (var (_, stage) in PlayScene.ShippedStages().Where(s => s.Level == level))
        {
            foreach (var frames in new[] { 1, 2, 5 })
            {
                Walk(level, stage, frames, offCells: frames == 2 ? 0.45f : 0f);
            }
        }
    }

    private static void Walk(int level, int stage, int frames, float offCells)
    {
        var play = PlayScene.Start(level, stage);
        var solution = play.Solution();
        var blocks = play.Controller.Blocks;
        var board = play.Box.Board!;
        var left = Enumerable.Range(0, blocks.Count).ToList();
        var turn = 0;
        while (left.Count > 0)
        {
            var next = left.First(i => play.TryGrabPoint(blocks[i], out _));
            var block = blocks[next];
            var where = $"stage {level}-{stage}, {frames} frames, block {next} ({block.BlockNum})";
            if (TakenPlace(board, block.Piece) is { } taken)
            {
                int[] grid = [.. board.Grid];
                play.Place(block, taken.Column, taken.Row, frames: frames);
                Assert.True(block.Piece.State == BlockState.ToTray, $"{where}: let go over a taken cell, it is {block.Piece.State}");
                Assert.Equal(grid, board.Grid);
                play.Run.StepSeconds(0.25f);
                Assert.True(block.Piece.State == BlockState.Tray, $"{where}: not home again");
            }
            // Half a cell off in turn to each side, just under the half that would round to the next cell.
            var off = new Vector2(turn % 2 == 0 ? offCells : -offCells, turn / 2 % 2 == 0 ? offCells : -offCells);
            play.Place(block, solution[next].Column, solution[next].Row, frames: frames, offCells: off);
            Assert.True(block.Piece.At == new Cell(solution[next].Column, solution[next].Row), $"{where}: let go on its place, it is {block.Piece.State} at {block.Piece.At}");
            left.Remove(next);
            turn++;
        }
        play.Run.Step(2);
        Assert.True(play.Controller.IsClear, $"stage {level}-{stage}, {frames} frames: not cleared");
    }

    /// <summary>A place inside the box where one of the block's cells lies on a taken cell.</summary>
    private static Cell? TakenPlace(BoardModel board, BoardBlock block)
    {
        for (var row = 0; row + block.Rows <= board.Height; row++)
        {
            for (var column = 0; column + block.Columns <= board.Width; column++)
            {
                if (board.Preview(block, column, row) == MassStatus.Overlap)
                {
                    return new Cell(column, row);
                }
            }
        }
        return null;
    }
}
