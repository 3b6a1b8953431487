using BenchmarkDotNet.Attributes;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Puzzles.Shapes;
using Tessera.Testing;

namespace Tessera.Bench.Game;

/// <summary>
/// One hint's search on the first ultimate stage of thirteen blocks, as a press of the hint button
/// runs it: on the empty box (the row's first hint fits at once); with half the blocks placed right
/// (the row's hints lie there, so a completion is searched); with one block placed where no
/// completion has it (every rule fails until the block that must move is found).
/// </summary>
[MemoryDiagnoser]
public class HintSearchBench // BenchmarkDotNet derives from benchmark classes, so not sealed
{
    public enum Case
    {
        EmptyBox,
        HalfPlaced,
        OneWrong,
    }

    private HintFinder _finder = null!;

    [Params(Case.EmptyBox, Case.HalfPlaced, Case.OneWrong)]
    public Case Scenario { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var play = PlayScene.Start(7, ThirteenBlockStage());
        var board = play.Box.Board!;
        var blocks = play.Controller.Blocks;
        var solution = play.Solution();
        var rowHints = new List<HintChoice>();
        for (var i = 0; i < StageFields.HintCount; i++)
        {
            var triple = StageFields.Hint(play.Controller.StageData!, 0, i);
            rowHints.Add(HintFinder.FromTriple(triple, blocks.First(b => b.BlockNum == triple.Block).MaskDatas));
        }
        if (Scenario == Case.HalfPlaced)
        {
            for (var i = 0; i < blocks.Count / 2; i++)
            {
                Put(board, blocks[i].Piece, new Cell(solution[i].Column, solution[i].Row));
            }
        }
        else if (Scenario == Case.OneWrong)
        {
            Put(board, blocks[0].Piece, WrongPlace(board, blocks[0].Piece, new Cell(solution[0].Column, solution[0].Row)));
        }
        _finder = new HintFinder(board, rowHints);
        if (_finder.Next([], []).Hint is not { } hint || (Scenario == Case.OneWrong && hint.WrongBlock != 0))
        {
            throw new InvalidOperationException($"The hint of {Scenario} is not the one the case claims.");
        }
    }

    [Benchmark]
    public HintAnswer Search() => _finder.Next([], []);

    private static void Put(BoardModel board, BoardBlock block, Cell at)
    {
        board.Lift(block);
        board.Drop(block, at.Column, at.Row);
        board.Land(block);
    }

    // The box's first place, from the top-left, where the block fits that is not its own; on an
    // ultimate stage no other solution has it there.
    private static Cell WrongPlace(BoardModel board, BoardBlock block, Cell right)
    {
        for (var row = 0; row < board.Height; row++)
        {
            for (var column = 0; column < board.Width; column++)
            {
                if (new Cell(column, row) != right && board.Fits(block, column, row))
                {
                    return new Cell(column, row);
                }
            }
        }
        throw new InvalidOperationException("The block fits nowhere else.");
    }

    private static int ThirteenBlockStage()
    {
        var rows = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")));
        var index = rows.FindIndex(r => r.Length > 14 && r[0] == "7" && r[14] != "0");
        return StageFields.Stage(rows[index], index);
    }
}
