using Tessera.Game.Board;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;

namespace Tessera.Game.Play;

/// <summary>
/// Chooses a hint that shows the player something new, in this order: the next hint of the stage
/// row whose block (or an identical one) does not lie there yet and that some completion of the
/// board agrees with; else a block of a completion of the board; else, when the board as it stands
/// cannot be completed, the placed block that must move and its right place. Blocks of one number
/// are one piece to the solver, so an identical block lying in a hinted place counts as the hinted one.
/// </summary>
public sealed class HintFinder
{
    private readonly BoardModel board;
    private readonly IReadOnlyList<HintChoice> rowHints;
    private readonly StagePuzzle puzzle;

    // A shape's cells start at the mask's top-left only when the mask has a cell in its first row
    // and column; the solver's places are the shape's top-left, the board's the mask's.
    private readonly Dictionary<int, Cell> shapeCorner = [];
    private readonly List<BlockPlacement> given = [];

    /// <param name="rowHints">The stage row's hints in the order they are shown.</param>
    public HintFinder(BoardModel board, IReadOnlyList<HintChoice> rowHints)
    {
        this.board = board;
        this.rowHints = rowHints;
        var shapes = new Dictionary<int, Polyomino>();
        var numbers = new List<int>();
        foreach (var block in board.Blocks)
        {
            numbers.Add(block.Number);
            if (!shapes.ContainsKey(block.Number))
            {
                shapes[block.Number] = Polyomino.From(block.Cells);
                shapeCorner[block.Number] = new Cell(block.Cells.Min(c => c.Column), block.Cells.Min(c => c.Row));
            }
        }
        puzzle = new StagePuzzle(board.Width, board.Height, numbers, shapes);
    }

    /// <summary>The row hint of a triple: its column and row (from 1) name the box cell under the mask's anchor cell, the top cell of its first column.</summary>
    public static HintChoice FromTriple(HintTriple triple, IReadOnlyList<string[]> mask)
    {
        var row = triple.Row - 1;
        foreach (var maskRow in mask)
        {
            if (maskRow[0] != "0")
            {
                break;
            }
            row--;
        }
        return new HintChoice(triple.Block, triple.Column - 1, row);
    }

    /// <summary>
    /// The next hint, or none when it would show nothing not already shown (or the stage has no
    /// solution). <paramref name="shown"/> holds every hint shown on this stage; <paramref name="standing"/>
    /// those whose pictures still stand, so that the piece that must move is shown once for a board
    /// and again once its picture has gone.
    /// </summary>
    public HintAnswer Next(IReadOnlyList<HintChoice> shown, IReadOnlyList<HintChoice> standing)
    {
        ArgumentNullException.ThrowIfNull(shown);
        ArgumentNullException.ThrowIfNull(standing);
        GivenFromBoard(skip: -1);
        foreach (var hint in rowHints)
        {
            if (!IsShown(shown, hint) && !LiesThere(hint) && Completes(hint))
            {
                return new HintAnswer(hint);
            }
        }
        if (puzzle.CountWith(given, 1) is { Solutions: > 0 } completion)
        {
            return new HintAnswer(FirstNew(puzzle.InTrayOrder(completion.First), shown, wrongBlock: -1));
        }
        var mustMove = BlockThatMustMove(shown);
        return mustMove is { WrongBlock: >= 0 } marked && standing.Contains(marked) ? new HintAnswer(null, MustMoveShown: true) : new HintAnswer(mustMove);
    }

    /// <summary>The latest placed block whose lift would let the board be completed, the likeliest slip.</summary>
    private HintChoice? BlockThatMustMove(IReadOnlyList<HintChoice> shown)
    {
        var latestFirst = new List<BoardBlock>();
        foreach (var block in board.Blocks)
        {
            if (block.At is not null)
            {
                latestFirst.Add(block);
            }
        }
        latestFirst.Sort(static (a, b) => b.TakenAt.CompareTo(a.TakenAt));
        foreach (var block in latestFirst)
        {
            GivenFromBoard(skip: block.Index);
            if (puzzle.CountWith(given, 1) is { Solutions: > 0 } completion)
            {
                return RightPlace(block, puzzle.InTrayOrder(completion.First));
            }
        }
        // More than one block lies wrong: measured against one solution of the empty box.
        GivenFromBoard(skip: -1);
        var solution = puzzle.Count(1);
        if (solution.Solutions == 0)
        {
            return null;
        }
        var places = puzzle.InTrayOrder(solution.First);
        foreach (var block in board.Blocks)
        {
            if (block.At is { } at && !places.Contains(ToSolver(block.Number, at)))
            {
                return RightPlace(block, places);
            }
        }
        return FirstNew(places, shown, wrongBlock: -1);
    }

    /// <summary>A place of the block's number in the solution that no identical block holds already, with the block marked as the one to move.</summary>
    private HintChoice? RightPlace(BoardBlock wrong, IReadOnlyList<BlockPlacement> solution)
    {
        foreach (var place in solution)
        {
            if (place.Block == wrong.Number)
            {
                var hint = FromSolver(place, wrong.Index);
                if (!LiesThere(hint))
                {
                    return hint;
                }
            }
        }
        return null;
    }

    private HintChoice? FirstNew(IReadOnlyList<BlockPlacement> solution, IReadOnlyList<HintChoice> shown, int wrongBlock)
    {
        foreach (var place in solution)
        {
            var hint = FromSolver(place, wrongBlock);
            if (!IsShown(shown, hint) && !LiesThere(hint))
            {
                return hint;
            }
        }
        return null;
    }

    private bool Completes(HintChoice hint)
    {
        given.Add(ToSolver(hint.Block, new Cell(hint.Column, hint.Row)));
        var result = shapeCorner.ContainsKey(hint.Block) ? puzzle.CountWith(given, 1) : null;
        given.RemoveAt(given.Count - 1);
        return result is { Solutions: > 0 };
    }

    /// <summary>Whether a block of the hint's number holds the hinted place (placed, or flying onto it).</summary>
    private bool LiesThere(HintChoice hint)
    {
        foreach (var block in board.Blocks)
        {
            if (block.Number == hint.Block && block.At is { } at && at.Column == hint.Column && at.Row == hint.Row)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsShown(IReadOnlyList<HintChoice> shown, HintChoice hint)
    {
        foreach (var s in shown)
        {
            if (s.Marks(hint.Block, hint.Column, hint.Row))
            {
                return true;
            }
        }
        return false;
    }

    // Blocks flying onto their cells hold them already: the solver counts them as lying there.
    private void GivenFromBoard(int skip)
    {
        given.Clear();
        foreach (var block in board.Blocks)
        {
            if (block.At is { } at && block.Index != skip)
            {
                given.Add(ToSolver(block.Number, at));
            }
        }
    }

    private BlockPlacement ToSolver(int number, Cell maskCorner)
    {
        var corner = shapeCorner.GetValueOrDefault(number);
        return new BlockPlacement(number, maskCorner.Column + corner.Column, maskCorner.Row + corner.Row);
    }

    private HintChoice FromSolver(BlockPlacement place, int wrongBlock)
    {
        var corner = shapeCorner[place.Block];
        return new HintChoice(place.Block, place.Column - corner.Column, place.Row - corner.Row, wrongBlock);
    }
}
