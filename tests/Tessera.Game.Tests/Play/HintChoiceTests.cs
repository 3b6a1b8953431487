/*
 * Plays shipped stages in a scripted scene, asks the controller for a hint and lets the puzzle
 * solver judge it. The usual path is Start, Place, Calm, ShowHint, then a look at the one entry in
 * ShownHints. Puzzle turns the board's size and blocks into an empty solver puzzle and Given lists
 * the blocks lying on the board, so a hint holds when CountWith still finds a solution with the
 * hint added. Two identities must be kept apart: a block's index, as in WrongBlock, and its
 * number, which identical blocks share.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Puzzles.Shapes;
using Tessera.Puzzles.Stages;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

/// <summary>Hints that fit the player's board, on the shipped stages: never one the board already shows, always one some completion agrees with.</summary>
public sealed class HintChoiceTests
{
    /// <summary>
    /// One case per level, not per stage: the tests loop over the stages themselves, so their
    /// messages name the stage that failed.
    /// </summary>
    public static TheoryData<int> Levels() => [.. PlayScene.ShippedStages().Select(s => s.Level).Distinct()];

    public static TheoryData<int> HardToUltimate() => [.. PlayScene.ShippedStages().Select(s => s.Level).Distinct().Where(l => l >= 3)];

    /// <summary>
    /// Puts a block on the stored first hint's place before any hint is asked for, so the finder
    /// has to pass over that hint and choose another one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void NoHintFalls_OnABlockAlreadyInPlace_AnIdenticalOneIncluded(int level)
    {
        foreach (var (_, stage) in PlayScene.ShippedStages().Where(s => s.Level == level))
        {
            var play = PlayScene.Start(level, stage);
            var first = FirstRowHint(play);
            // The last block of the hinted number: where the stage has two, the one the hint does not mean.
            var block = play.Controller.Blocks.Last(b => b.BlockNum == first.Block);
            // A piece the touch test cannot take at the start cannot be dragged, so its stage is
            // passed over without a check.
            if (!play.TryGrabPoint(block, out _))
            {
                continue;
            }
            play.Place(block, first.Column, first.Row, frames: 1);
            MoveRaceTests.Calm(play);
            Assert.True(block.IsPlaced, $"stage {level}-{stage}: the hinted block was not placed on its hint");

            play.Controller.ShowHint();
            var shown = Assert.Single(play.Controller.ShownHints);
            Assert.False(shown.Marks(first.Block, first.Column, first.Row), $"stage {level}-{stage}: the hint shows block {first.Block} where it lies");
            // Wider than the check before it: no block of the shown number, whichever of the
            // identical ones it is, may already lie on the shown cell.
            Assert.DoesNotContain(play.Controller.Blocks, b => b.BlockNum == shown.Block && b.Piece.At == new Cell(shown.Column, shown.Row));
            // The count starts at three, so two left means that this one call spent exactly one
            // hint.
            Assert.Equal(2, play.Controller.HintCount);
            Assert.True(Agrees(play, shown), $"stage {level}-{stage}: no completion of the board agrees with {shown}");
        }
    }

    /// <summary>
    /// Guards the test above against passing emptily: with no repeated number, Last and First would
    /// pick the same block and the identical case would go untested.
    /// </summary>
    [Fact]
    public void SomeShippedStages_HoldTwoOfTheirFirstHintsBlock_SoTheIdenticalCaseIsPlayed()
    {
        var repeated = PlayScene.ShippedStages().Count(s =>
        {
            var play = PlayScene.Start(s.Level, s.Stage);
            var first = FirstRowHint(play);
            return play.Controller.Blocks.Count(b => b.BlockNum == first.Block) > 1;
        });
        Assert.True(repeated > 0);
    }

    [Theory]
    [MemberData(nameof(HardToUltimate))]
    public void OneBlockWronglyPlaced_IsTheBlockTheHintMarks_AndItsRightPlaceIsShown(int level)
    {
        foreach (var (_, stage) in PlayScene.ShippedStages().Where(s => s.Level == level))
        {
            // The wrong value is an index into the blocks, which is why it is compared with
            // WrongBlock, while the hint's Block is compared with BlockNum.
            var (play, wrong, at) = WithOneWrongBlock(level, stage);
            var blocks = play.Controller.Blocks;
            var board = play.Box.Board!;
            var puzzle = Puzzle(board);
            play.Controller.ShowHint();
            play.Run.Step();
            var shown = Assert.Single(play.Controller.ShownHints);
            var name = $"stage {level}-{stage}, block {wrong} ({blocks[wrong].BlockNum}) on {at}";
            Assert.True(shown.WrongBlock == wrong, $"{name}: the hint marks block {shown.WrongBlock}");
            Assert.True(blocks[wrong].IsHintMarked && blocks[wrong].IsMarkedWrong, $"{name}: the block is not marked");
            Assert.Equal(blocks[wrong].BlockNum, shown.Block);
            // The wrong block still lies on the board, so it is left out and the shown place put
            // in its stead. The right ones placed earlier stay in, and the solver must complete
            // all of them together.
            var without = Given(board, skip: wrong);
            without.Add(new BlockPlacement(shown.Block, shown.Column, shown.Row));
            Assert.True(puzzle.CountWith(without, 1) is { Solutions: > 0 }, $"{name}: the shown place {shown} completes nothing");
        }
    }

    [Fact]
    public void OnEasyStagesWithMoreThanOneSolution_ABoardOfAnotherSolution_GetsAHintThatAgreesWithIt()
    {
        // Counts the stages that really had another solution. Without the check after the loop, a
        // set of stages with single solutions would pass with nothing tested.
        var tried = 0;
        foreach (var (_, stage) in PlayScene.ShippedStages().Where(s => s.Level == 1))
        {
            var play = PlayScene.Start(1, stage);
            var first = FirstRowHint(play);
            var board = play.Box.Board!;
            var puzzle = Puzzle(board);
            if (OtherSolutionAgainst(play, puzzle, first) is not { } other)
            {
                continue;
            }
            tried++;
            play.Place(play.Controller.Blocks[other.Block], other.Place.Column, other.Place.Row, frames: 2);
            MoveRaceTests.Calm(play);

            play.Controller.ShowHint();
            play.Run.Step();
            var shown = Assert.Single(play.Controller.ShownHints);
            Assert.True(Agrees(play, shown), $"stage 1-{stage}: the hint {shown} agrees with no completion of the other solution's block");
            var picture = SceneObject.FindAll<SpriteRenderer>().Single(r => r.SceneObject.Name == "HintObject");
            Assert.True(picture.IsActiveAndEnabled);

            // A block put over the hint's cells hides it, its line and marks with it.
            var cover = play.Controller.Blocks.First(b => b.BlockNum == shown.Block && !b.IsPlaced);
            // Looked up after the hint is shown, on the board as it now stands, so the cover is
            // offered a place that is free for it. Null means no such place, and the hiding check
            // is then left out for this stage.
            var over = OverlappingFree(board, cover.Piece, shown);
            if (over is { } place && play.TryGrabPoint(cover, out _))
            {
                play.Place(cover, place.Column, place.Row, frames: 1);
                MoveRaceTests.Calm(play);
                play.Run.Step();
                Assert.False(picture.IsActiveAndEnabled, $"stage 1-{stage}: the hint is drawn over a block lying elsewhere");
                // The line hangs under the picture's transform, so ActiveInHierarchy is asked: it
                // also turns false when a parent is inactive.
                Assert.False(picture.Transform.Find(GameManager.HintLineName)!.SceneObject.ActiveInHierarchy);
            }
        }
        Assert.True(tried > 0, "no easy stage has a second solution against its first hint");
    }

    [Fact]
    public void TheClearCapture_ShowsNoHint_AndNoMarkedBlock()
    {
        var play = PlayScene.Start(1, 2);
        play.Controller.ShowHint();
        var first = play.Controller.ShownHints[0];
        // Taken before the solve, because the clear may destroy the picture and a later search
        // could miss it. The assertion accepts either end, destroyed or no longer active.
        var picture = SceneObject.FindAll<SpriteRenderer>().Single(r => r.SceneObject.Name == "HintObject");
        play.Solve();
        MoveRaceTests.Calm(play);
        Assert.True(play.Controller.IsClear);
        play.Run.Step();
        Assert.True(picture.IsDestroyed || !picture.IsActiveAndEnabled, $"the hint {first} still shows on the cleared board");
        Assert.All(play.Controller.Blocks, b => Assert.False(b.IsHintMarked || b.IsMarkedWrong));
    }

    /// <summary>
    /// Reads the stored triple and turns it into the mask's corner cell. The conversion needs the
    /// mask, and the first block of the number will do, since blocks of one number share a shape.
    /// </summary>
    private static HintChoice FirstRowHint(PlayScene play)
    {
        var triple = StageFields.Hint(play.Controller.StageData!, 0, 0);
        return HintFinder.FromTriple(triple, play.Controller.Blocks.First(b => b.BlockNum == triple.Block).MaskDatas);
    }

    /// <summary>Whether some completion of the board holds the hinted block where it is shown.</summary>
    private static bool Agrees(PlayScene play, HintChoice hint)
    {
        var board = play.Box.Board!;
        // When the hint asks for a misplaced block to be moved, that block's present place would
        // contradict the shown one, so it is left out.
        var given = Given(board, skip: hint.WrongBlock);
        given.Add(new BlockPlacement(hint.Block, hint.Column, hint.Row));
        return Puzzle(board).CountWith(given, 1) is { Solutions: > 0 };
    }

    /// <summary>
    /// One block of a solution that the first row hint disagrees with, placed where that solution puts
    /// it and covering a cell of the hint: the board then stands in another solution's way.
    /// </summary>
    private static (int Block, Cell Place)? OtherSolutionAgainst(PlayScene play, StagePuzzle puzzle, HintChoice first)
    {
        var board = play.Box.Board!;
        var hinted = board.Blocks.First(b => b.Number == first.Block);
        // Mask cells are offsets from the corner: a hint on column 2, row 1 with a mask cell at
        // column 1, row 0 covers column 3, row 1.
        var hintCells = hinted.Cells.Select(c => new Cell(first.Column + c.Column, first.Row + c.Row)).ToHashSet();
        foreach (var block in board.Blocks)
        {
            if (!play.TryGrabPoint(play.Controller.Blocks[block.Index], out _))
            {
                continue;
            }
            // The bounds keep the whole mask in the box: a block of 2 rows in a box of height 5 is
            // tried on rows 0 to 3.
            for (var row = 0; row + block.Rows <= board.Height; row++)
            {
                for (var column = 0; column + block.Columns <= board.Width; column++)
                {
                    var covers = block.Cells.Any(c => hintCells.Contains(new Cell(column + c.Column, row + c.Row)));
                    // The hinted block on its own hint covers the hint's cells too, so it must be
                    // excluded or the hint's own solution would come back as the other one. The
                    // same number on a different cell still counts.
                    var isHint = block.Number == first.Block && column == first.Column && row == first.Row;
                    // The cheap cell tests come first, so the solver runs just for places that
                    // really stand in the hint's way.
                    if (covers && !isHint && puzzle.CountWith([new BlockPlacement(block.Number, column, row)], 1) is { Solutions: > 0 })
                    {
                        return (block.Index, new Cell(column, row));
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The stage with some of its blocks placed where the stored solution puts them and then one put
    /// where it fits but no completion has it: as many right ones first as leave such a place.
    /// </summary>
    private static (PlayScene Play, int Block, Cell Place) WithOneWrongBlock(int level, int stage)
    {
        var count = PlayScene.Start(level, stage).Controller.Blocks.Count;
        // Tries the fullest board first and falls back to emptier ones. With 4 blocks the
        // quotients are 2, 1 and 1, and Distinct leaves 2, 1, 0.
        foreach (var right in new[] { count / 2, count / 3, count / 4, 1, 0 }.Distinct())
        {
            // A fresh scene for each attempt, since the pieces placed in a failed one would still
            // lie in the box.
            var play = PlayScene.Start(level, stage);
            var solution = play.Solution();
            var blocks = play.Controller.Blocks;
            var placed = new List<int>();
            while (placed.Count < right)
            {
                // Asked anew after each placement, because the next block must be one a press can
                // take now. Blocks and solution share their order, so one index serves both.
                var next = Enumerable.Range(0, blocks.Count).First(i => !placed.Contains(i) && play.TryGrabPoint(blocks[i], out _));
                play.Place(blocks[next], solution[next].Column, solution[next].Row, frames: 1);
                placed.Add(next);
            }
            MoveRaceTests.Calm(play);
            if (WrongPlace(play, Puzzle(play.Box.Board!), placed) is { } wrong)
            {
                play.Place(blocks[wrong.Block], wrong.Place.Column, wrong.Place.Row, frames: 1);
                MoveRaceTests.Calm(play);
                Assert.True(blocks[wrong.Block].IsPlaced);
                return (play, wrong.Block, wrong.Place);
            }
        }
        throw new InvalidOperationException($"stage {level}-{stage}: no block has a place that completes nothing");
    }

    /// <summary>A block not yet placed put where it fits but no completion of the board has it.</summary>
    private static (int Block, Cell Place)? WrongPlace(PlayScene play, StagePuzzle puzzle, List<int> placed)
    {
        var board = play.Box.Board!;
        // No block has index -1, so nothing is skipped and every block on the board is given.
        var given = Given(board, skip: -1);
        foreach (var block in board.Blocks)
        {
            if (placed.Contains(block.Index) || !play.TryGrabPoint(play.Controller.Blocks[block.Index], out _))
            {
                continue;
            }
            for (var row = 0; row + block.Rows <= board.Height; row++)
            {
                for (var column = 0; column + block.Columns <= board.Width; column++)
                {
                    // Fits rules out places that overlap or leave the box, which could not be
                    // played. The negated pattern also matches a null result, so that counts as no
                    // completion.
                    if (board.Fits(block, column, row) && puzzle.CountWith([.. given, new BlockPlacement(block.Number, column, row)], 1) is not { Solutions: > 0 })
                    {
                        return (block.Index, new Cell(column, row));
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Finds a place where the block covers part of the hint without lying on it. The hint's own
    /// corner is excluded, as a block there would fulfil the hint instead of hiding it.
    /// </summary>
    private static Cell? OverlappingFree(BoardModel board, BoardBlock block, HintChoice hint)
    {
        var hinted = board.Blocks.First(b => b.Number == hint.Block);
        var hintCells = hinted.Cells.Select(c => new Cell(hint.Column + c.Column, hint.Row + c.Row)).ToHashSet();
        for (var row = 0; row + block.Rows <= board.Height; row++)
        {
            for (var column = 0; column + block.Columns <= board.Width; column++)
            {
                if ((column, row) != (hint.Column, hint.Row) && board.Fits(block, column, row)
                    && block.Cells.Any(c => hintCells.Contains(new Cell(column + c.Column, row + c.Row))))
                {
                    return new Cell(column, row);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Describes the empty box: what already lies on the board is not included and must be passed
    /// to CountWith. Numbers repeat in the list but not in the dictionary, so blocks 7, 7 and 9
    /// give three pieces and two shapes.
    /// </summary>
    private static StagePuzzle Puzzle(BoardModel board) =>
        new(board.Width, board.Height, [.. board.Blocks.Select(b => b.Number)],
            board.Blocks.GroupBy(b => b.Number).ToDictionary(g => g.Key, g => Polyomino.From(g.First().Cells)));

    /// <summary>The blocks holding cells as the solver's places; shipped masks start at their top-left, so the mask's corner is the shape's.</summary>
    private static List<BlockPlacement> Given(BoardModel board, int skip) =>
        [.. board.Blocks.Where(b => b.At is not null && b.Index != skip).Select(b => new BlockPlacement(b.Number, b.At!.Value.Column, b.At.Value.Row))];
}
