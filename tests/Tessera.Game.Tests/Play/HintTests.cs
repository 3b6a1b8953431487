/*
 * Follows a hint from the button press to its end: the video request, the count on the button, the
 * picture in the box, the pulse on the block and the star record. Some tests click the button and
 * so pass through the scripted kit, while others call ShowHint directly to reach the display
 * without a video. Frames are stepped by hand, so state that changes during a frame is read after
 * a Step.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;
using Tessera.Puzzles.Stages;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class HintTests
{
    private static int Hints() => SceneObject.FindAll<SpriteRenderer>().Count(r => r.SceneObject.Name == "HintObject");

    [Fact]
    public void ThreeHints_ThenAPressAtZero_PlaysNoVideo_ButSaysSoInAPopup_AndTheClearGivesOneStar()
    {
        var play = PlayScene.Start(1, 1);
        var hint = PlayScene.ScreenOf("HintButton");
        var image = SceneObject.Find("HintButton")!.RequireComponent<Image>();
        // Ordered by press: the button's picture shows how many hints remain, so the first press
        // leads to the one ending in 2.
        string[] pictures = ["Textures/game/btn_hint_2", "Textures/game/btn_hint_1", "Textures/game/btn_hint_0"];
        for (var i = 0; i < 3; i++)
        {
            play.Run.Click(hint);
            play.Run.Step();
            Assert.Equal(i + 1, Hints());
            Assert.Same(play.Run.Engine.Resources.LoadSprite(pictures[i]), image.Sprite);
        }
        Assert.Equal(0, play.Controller.HintCount);
        var popup = SceneObject.Find("no_hints_text")!.RequireComponent<Text>();
        Assert.False(popup.Enabled);

        play.Run.Click(hint);
        // Still three after four clicks: the press at zero goes to the popup and requests no
        // video.
        Assert.Equal(3, play.Kit.Count(KitRequest.ShowRewardedVideo));
        Assert.True(popup.Enabled);
        Assert.Equal(1f, popup.Color.A);
        play.Run.StepSeconds(2f);
        Assert.Equal(0f, popup.Color.A);

        // A reward that comes late has nothing to show either.
        play.Controller.ShowHint();
        Assert.Equal(3, Hints());
        Assert.All(play.Kit.Requests, r => Assert.Equal([GameManager.HintReward], r.Arguments));

        play.Solve();
        play.Run.StepSeconds(0.6f);
        Assert.Equal(1, play.Run.Engine.Store.GetInt(StageRecords.StarKey(1, 1)));
    }

    [Fact]
    public void ARefusedVideo_ShowsNoHint_AndTheHintStaysAvailable()
    {
        var play = PlayScene.Start(1, 1);
        // Must be set before the click, since the kit answers the request that the click sends.
        play.Kit.Reward = ScriptedReward.Refuse;
        play.Run.Click(PlayScene.ScreenOf("HintButton"));
        play.Run.Step(3);
        Assert.Equal(0, Hints());
        Assert.Equal(3, play.Controller.HintCount);
    }

    /// <summary>
    /// Both cases start from the triple's column 2, row 3. The column becomes 1 in each, while the
    /// row becomes 2 for a mask whose first cell is filled and 1 for one whose first cell is empty.
    /// </summary>
    [Theory]
    [InlineData("1,1,1|1,1,1", 2, 3, 1, 2)] // first row begins with "1": the triple's row is the top edge's
    [InlineData("0,1|1,1", 2, 3, 1, 1)]     // first row begins with "0": the top edge is a row higher
    public void ARowHint_NamesTheCellUnderTheMasksAnchorCell(string mask, int column, int row, int maskColumn, int maskRow)
    {
        var hint = HintFinder.FromTriple(new HintTriple(9001, column, row), [.. mask.Split('|').Select(r => r.Split(','))]);
        Assert.Equal(new HintChoice(9001, maskColumn, maskRow), hint);
    }

    [Fact]
    public void AHintLiesWhereItsBlockSnaps_AndGoesOnceItsBlockLiesThere()
    {
        var play = PlayScene.Start(1, 1);
        play.Controller.ShowHint();
        var shown = play.Controller.ShownHints[0];
        var block = play.Controller.Blocks.First(b => b.BlockNum == shown.Block);
        var picture = SceneObject.Find("HintObject")!;
        // BoxPlace gives the position a block takes when it lies on that cell, so the picture has
        // to match it to four decimals.
        var at = block.BoxPlace(shown.Column, shown.Row);
        Assert.Equal(at.X, picture.Transform.Position.X, 4);
        Assert.Equal(at.Y, picture.Transform.Position.Y, 4);
        Assert.Equal(GameManager.HintDepth, picture.Transform.Position.Z);

        play.Place(block, shown.Column, shown.Row, frames: 2);
        MoveRaceTests.Calm(play);
        play.Run.Step();
        // The picture no longer turns up in the search at all, so it has been removed and not
        // merely hidden.
        Assert.Equal(0, Hints());
    }

    [Fact]
    public void AHint_LiesInFrontOfPlacedBlocks_AndBehindAHeldOne()
    {
        var play = PlayScene.Start(1, 1);
        var (placed, _) = play.PlaceAllButLast();
        // Mind the names: held is a block lying in the box, and placed is the one the pointer
        // picks up further down.
        var held = play.Controller.Blocks.First(b => b != placed && b.State == BlockState.Placed);
        play.Controller.ShowHint();
        play.Run.Step(3);
        var hint = SceneObject.Find("HintObject")!.Transform.Position.Z;
        // Nearer is drawn later, on top.
        Assert.True(hint < held.Transform.Position.Z, $"the hint at z {hint} lies behind a placed block at z {held.Transform.Position.Z}");
        // The press must come after the hint's depth was read, and the step lets the picked-up
        // block move to its held depth before the two are compared.
        play.Run.PointerDown(play.GrabPoint(placed));
        play.Run.Step();
        Assert.True(placed.Transform.Position.Z < hint, "a held block lies behind the hint");
    }

    [Fact]
    public void AShownHint_MarksTheFirstUnplacedBlockOfItsNumber_WithASoftPulse_UntilItIsPlaced()
    {
        var play = PlayScene.Start(1, 1);
        play.Controller.ShowHint();
        play.Run.Step();
        // The expected number is read from the stage data and not from the shown hint, so the test
        // also checks which block the hint chose.
        var number = int.Parse(play.Controller.StageData![15], System.Globalization.CultureInfo.InvariantCulture);
        var blocks = play.Controller.Blocks;
        var target = blocks.First(b => b.BlockNum == number);
        Assert.True(target.IsHintMarked);
        // Covers identical blocks too: a second one of the same number must stay unmarked.
        Assert.All(blocks.Where(b => b != target), b => Assert.False(b.IsHintMarked));

        var renderer = target.SceneObject.RequireComponent<SpriteRenderer>();
        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            play.Run.Step();
            alphas.Add(renderer.Color.A);
        }
        // Both ends are checked, since a steady alpha, bright or dim, would satisfy one of them.
        // Sixty steps have to hold a low and a high point of the pulse.
        Assert.InRange(alphas.Min(), 0f, 0.5f);
        Assert.InRange(alphas.Max(), 0.95f, 1f);

        var place = play.Solution()[blocks.ToList().IndexOf(target)];
        play.Place(target, place.Column, place.Row);
        play.Run.Step(2);
        Assert.Equal(BlockState.Placed, target.State);
        Assert.False(target.IsHintMarked);
        // The pulse may stop at any alpha, so the block must be set back to full opacity once its
        // mark goes.
        Assert.Equal(1f, renderer.Color.A);
    }
}
