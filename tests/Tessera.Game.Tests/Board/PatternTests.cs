/*
 * Checks the marks that tell block colours apart by pattern, from the stored setting through to
 * the sprites shown on the cells. PlayScene starts a real stage, the tests switch PiecePatterns on
 * or off in the engine's store, and the marks are read from the CellMarks beside each block or on
 * the hint. AssertMarked is the shared check, repeated in each situation a block can be brought
 * into here.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;
using Tessera.Game.Tests.Play;
using Tessera.Testing;

namespace Tessera.Game.Tests.Board;

public sealed class PatternTests
{
    [Fact]
    public void Patterns_AreOffUntilAskedFor()
    {
        var play = PlayScene.Start(1, 1);
        Assert.All(play.Controller.Blocks, b => Assert.All(Marks(b), m => Assert.False(m.IsActiveAndEnabled)));
    }

    [Fact]
    public void WithPatternsOn_EveryCellCarriesItsColoursMark_InTheTray_Held_OverATakenCell_Placed_AndOnItsHint()
    {
        // The setting is stored before the scene loads, so patterns are already on when the stage
        // starts; switching during play has a test of its own.
        var play = PlayScene.Start(3, 1, beforeLoad: e => e.Store.SetInt(PiecePatterns.PATTERNS_KEY, 1));
        var blocks = play.Controller.Blocks;
        foreach (var block in blocks)
        {
            AssertMarked(play, block, "in the tray");
        }
        // One mark a colour: the same shape shares it, a different one never does.
        foreach (var a in blocks)
        {
            // Comparing the two equalities checks both directions: equal numbers need equal
            // patterns, and unequal numbers need unequal ones.
            Assert.All(blocks, b => Assert.Equal(a.BlockNum == b.BlockNum, a.Colour.Pattern == b.Colour.Pattern));
        }

        var solution = play.Solution();
        play.Place(blocks[0], solution[0].Column, solution[0].Row);
        MoveRaceTests.Calm(play);
        Assert.True(blocks[0].IsPlaced);
        AssertMarked(play, blocks[0], "placed");

        // Held with a cell over the placed block: the warning picture, the marks kept.
        play.Place(blocks[1], solution[0].Column, solution[0].Row, release: false);
        // The target is the place blocks[0] has just filled, which brings about the overlap, and
        // release: false keeps the pointer down.
        Assert.True(blocks[1].IsHeld);
        Assert.Equal(MassStatus.Overlap, blocks[1].MassStatus);
        AssertMarked(play, blocks[1], "held over a taken cell");
        play.Run.PointerUp();
        MoveRaceTests.Calm(play);

        play.Controller.ShowHint();
        play.Run.Step();
        var hint = SceneObject.Find("HintObject")!.RequireComponent<CellMarks>();
        // Several blocks may share the hinted number. The first will do, as blocks of one shape
        // have the same cells and the same pattern.
        var hinted = blocks.First(b => b.BlockNum == play.Controller.ShownHints[0].Block);
        Assert.Equal(hinted.MassObjects.Count, hint.Marks.Count);
        Assert.All(hint.Marks, m =>
        {
            Assert.True(m.IsActiveAndEnabled);
            // Same compares references, so this relies on LoadSprite returning one instance for a
            // path.
            Assert.Same(Mark(play, hinted), m.Sprite);
        });
    }

    [Fact]
    public void TurningPatternsOnInPlay_MarksEveryPieceAtOnce_AndOffAgain()
    {
        var play = PlayScene.Start(2, 1);
        PiecePatterns.Toggle(play.Run.Engine.Store);
        Assert.Equal(1, play.Run.Engine.Store.GetInt(PiecePatterns.PATTERNS_KEY));
        // No step runs after Toggle, so the marks have to change within the call itself.
        Assert.All(play.Controller.Blocks, b => Assert.All(Marks(b), m => Assert.True(m.IsActiveAndEnabled)));
        PiecePatterns.Toggle(play.Run.Engine.Store);
        Assert.All(play.Controller.Blocks, b => Assert.All(Marks(b), m => Assert.False(m.IsActiveAndEnabled)));
    }

    private static IReadOnlyList<SpriteRenderer> Marks(BlockObject block) => block.SceneObject.RequireComponent<CellMarks>().Marks;

    private static Sprite Mark(PlayScene play, BlockObject block) => play.Run.Engine.Resources.LoadSprite(PiecePatterns.PicturePath(block.Colour.Pattern));

    // A mark over the middle of each cell, shown, in the block's own mark.
    private static void AssertMarked(PlayScene play, BlockObject block, string state)
    {
        var marks = Marks(block);
        Assert.Equal(block.MassObjects.Count, marks.Count);
        // Marks and cells are paired by index: CellMarks has to keep the order of MassObjects.
        for (var i = 0; i < marks.Count; i++)
        {
            Assert.True(marks[i].IsActiveAndEnabled, $"block {block.BlockNum} {state}: mark {i} hidden");
            Assert.Same(Mark(play, block), marks[i].Sprite);
            // Depth is flattened out, so only the offset in the plane counts.
            var off = Vector3.Distance(marks[i].Transform.Position with { Z = 0 }, block.MassObjects[i].Transform.Position with { Z = 0 });
            Assert.True(off < 1e-3f, $"block {block.BlockNum} {state}: mark {i} lies {off} off its cell");
        }
    }
}
