/*
 * Drives the stage select screen as a player would: the private StageSelect helper boots the game
 * with optional saved stars and a stage table, opens a level from the difficulty screen and hands
 * back the running GameFlow. Tests then click or press by object name, step the frames and read
 * the result from the live scene through the lookup helpers at the bottom. Those helpers search
 * the current scene, so they work only once StageSelect has returned. Anything a stage select is
 * to show has to be in the store before the level is chosen, which is what the beforeBoot callback
 * is for.
 */
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

public sealed class StageSelectTests
{
    /// <summary>
    /// Kept in display order, since the icon test compares the whole sequence: two stars must read
    /// on, on, off.
    /// </summary>
    private static readonly string[] StarNames = ["Star1", "Star2", "Star3"];

    /// <summary>
    /// With no stars stored the first three stages are open, so stage 3 and stage 4 are the two
    /// sides of the boundary. Forty stages at twenty a page give the "1 / 2" label.
    /// </summary>
    [Fact]
    public void NewPlayer_HasStagesOneToThreeOpen_OnPageOne()
    {
        var flow = StageSelect(1);
        Assert.Equal(40, StageSelectManager.MaxStage);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(1, 5).Select(n => Button(n).IsStageRelease));
        Assert.False(Child<Image>(3, "LockImage").Enabled);
        Assert.True(Child<Image>(4, "LockImage").Enabled);
        Assert.True(Child<Image>(4, "IconLockImage").Enabled);
        Assert.Equal("1 / 2", PageLabel.Value);
        Assert.Equal(3, flow.Interstitials);
    }

    /// <summary>
    /// Opening reaches three stages past the furthest starred one, gaps included: a star on stage 7
    /// alone opens up to 7 + 3 = 10, even though stage 6 has none.
    /// </summary>
    [Fact]
    public void StarsOnlyOnStageSeven_OpenOneToTen()
    {
        StageSelect(2, beforeBoot: engine => GameFlow.StoreStars(engine, 2, 1, 7));
        Assert.All(Enumerable.Range(1, 10), n => Assert.True(Button(n).IsStageRelease));
        Assert.False(Button(11).IsStageRelease);
        Assert.Equal(1, Button(7).Star);
        Assert.Equal(0, Button(6).Star);
    }

    /// <summary>
    /// Stars up to 25 open stages up to 28, and the screen starts on the page holding 21 to 40.
    /// That is the last page, so the next button is transparent while the previous one shows.
    /// </summary>
    [Fact]
    public void StarsOnOneTo25_OpenOnPageTwo_ShowingItsButtonsMidScreen()
    {
        var flow = StageSelect(1, beforeBoot: engine => GameFlow.StoreStars(engine, 1, 2, [.. Enumerable.Range(1, 25)]));
        Assert.Equal("2 / 2", PageLabel.Value);
        Assert.Equal(0f, Alpha(StageSelectManager.NextButtonName));
        Assert.Equal(1f, Alpha(StageSelectManager.PreviousButtonName));
        Assert.Equal(1f, PageLabel.Color.A);
        Assert.All(Enumerable.Range(1, 20), n => Assert.False(StageObject(n).ActiveSelf));
        Assert.All(Enumerable.Range(21, 20), n => Assert.True(StageObject(n).ActiveSelf));
        Assert.True(Button(28).IsStageRelease);
        Assert.False(Button(29).IsStageRelease);
        AssertPageCentred(flow, 21);
    }

    /// <summary>
    /// Twenty stages still fit one page and the twenty-first starts a second. An empty level counts
    /// as one page and builds no buttons. Hiding is checked by alpha, and the previous button is
    /// hidden in all three cases because the screen is on its first page.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(0, 1)]
    public void PageCount_TwentyAPage_OnePageHidesThePageButtonsAndLabel(int stages, int pages)
    {
        StageSelect(1, stageTable: GameFlow.Table(stages));
        Assert.Equal(stages, StageSelectManager.MaxStage);
        Assert.Equal(pages == 1 ? 0f : 1f, PageLabel.Color.A);
        Assert.Equal(pages == 1 ? 0f : 1f, Alpha(StageSelectManager.NextButtonName));
        Assert.Equal(0f, Alpha(StageSelectManager.PreviousButtonName));
        Assert.Equal(stages, SceneObject.Find("baseObject")!.Transform.ChildCount);
    }

    [Fact]
    public void TwentyOneStages_TheSecondPageHoldsStage21Alone()
    {
        var flow = StageSelect(1, stageTable: GameFlow.Table(21));
        flow.ClickOn(StageSelectManager.NextButtonName);
        // The extra 0.05 seconds carries the run past the end of the slide, after which the
        // buttons of the page left behind are inactive.
        flow.Run.StepSeconds(StageSelectManager.ScrollSeconds + 0.05f);
        Assert.Equal("2 / 2", PageLabel.Value);
        Assert.Equal([21], Enumerable.Range(1, 21).Where(n => StageObject(n).ActiveSelf));
    }

    /// <summary>
    /// No stars are stored here, so without the flag just stages 1 to 3 would be open.
    /// </summary>
    [Fact]
    public void Debug_OpensEveryStage()
    {
        StageSelect(1, beforeBoot: _ => GlobalParams.isDebug = true);
        Assert.All(Enumerable.Range(1, 40), n => Assert.True(Button(n).IsStageRelease));
    }

    /// <summary>
    /// The shown number adds the stages of the earlier levels. With 30 stages in level 1, stage 4
    /// of level 2 shows 30 + 4 = 34, and a single digit is padded to "03".
    /// </summary>
    [Theory]
    [InlineData(1, 3, "03")]
    [InlineData(2, 4, "34")]
    [InlineData(2, 12, "42")]
    public void Numbers_RunThroughTheLevels_AtLeastTwoDigits(int level, int stage, string shown)
    {
        StageSelect(level, stageTable: GameFlow.Table(30, 20));
        Assert.Equal(shown, Child<Text>(stage, "StageNumberText").Value);
    }

    /// <summary>
    /// In the default table the six levels before this one hold 240 stages together, so the first
    /// stage of level 7 shows 241; the two-digit padding is a minimum and cuts nothing off.
    /// </summary>
    [Fact]
    public void Numbers_PastNinetyNine_KeepAllDigits()
    {
        StageSelect(7);
        Assert.Equal("241", Child<Text>(1, "StageNumberText").Value);
    }

    [Fact]
    public void StarIcons_ShowTheStoredStars_FromTheWholeTexture()
    {
        StageSelect(1, beforeBoot: engine => GameFlow.StoreStars(engine, 1, 2, 1));
        Assert.Equal(
            ["icon_star_on", "icon_star_on", "icon_star_off"],
            StarNames.Select(s => Path.GetFileName(Child<Image>(1, s).Sprite!.Texture.SourcePath)?.Replace(".png", "", StringComparison.Ordinal)));
        // The sprite must cover its full texture with a zero pivot; a cropped rectangle or a
        // centred pivot fails here.
        var sprite = Child<Image>(1, "Star1").Sprite!;
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        Assert.Equal((sprite.Texture.Width, sprite.Texture.Height), (sprite.Rect.Width, sprite.Rect.Height));
    }

    /// <summary>
    /// The record is written straight to the store to get a value no normal result gives. The count
    /// lit is held to 0 to 3: 99 lights three icons and -5 none, and the largest int must not wrap
    /// to a negative on the way.
    /// </summary>
    [Theory]
    [InlineData(99, 3)]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, 3)]
    public void StarIcons_OfAnOutOfRangeRecord_ShowZeroToThree(int record, int lit)
    {
        StageSelect(1, beforeBoot: engine => engine.Store.SetInt(StageRecords.StarKey(1, 1), record));
        Assert.Equal(lit, StarNames.Count(s => Child<Image>(1, s).Sprite!.Texture.SourcePath?.EndsWith("icon_star_on.png", StringComparison.Ordinal) == true));
    }

    /// <summary>
    /// Stage buttons carry texts of their own, so the parent is checked: the label found by name
    /// must hang directly under the canvas.
    /// </summary>
    [Fact]
    public void PageLookup_FindsThePageLabel_NotAStageButtonsNumber()
    {
        StageSelect(1);
        var label = SceneObject.Find(StageSelectManager.PageLabelName)!;
        Assert.Same(SceneObject.Find("Canvas")!.Transform, label.Transform.Parent);
    }

    /// <summary>
    /// Sixty stages make three pages, so the middle page has a neighbour on both sides and the
    /// slide can be followed to the end and back.
    /// </summary>
    [Fact]
    public void NextAndPrevious_SlideThePageWidthInAQuarterSecond_BothPagesShowingMeanwhile()
    {
        var flow = StageSelect(1, stageTable: GameFlow.Table(60));
        var grid = SceneObject.Find("baseObject")!.Transform;
        var start = grid.LocalPosition.X;
        AssertPageCentred(flow, 1);

        flow.ClickOn(StageSelectManager.NextButtonName);
        Assert.Equal("2 / 3", PageLabel.Value);
        Assert.True(StageObject(1).ActiveSelf);
        Assert.True(StageObject(21).ActiveSelf);
        Assert.False(StageObject(41).ActiveSelf);
        Assert.Equal(1f, Alpha(StageSelectManager.PreviousButtonName));
        // Straight after the click the grid must be under way: at least one unit from the start
        // and one unit short of the full page width.
        Assert.InRange(grid.LocalPosition.X, start - StageSelectManager.PageWidth + 1f, start - 1f);

        // A click during the slide is ignored, so the label stays on page 2 instead of jumping to
        // 3.
        flow.ClickOn(StageSelectManager.NextButtonName);
        Assert.Equal("2 / 3", PageLabel.Value);

        flow.Run.StepSeconds(StageSelectManager.ScrollSeconds);
        Assert.Equal(start - StageSelectManager.PageWidth, grid.LocalPosition.X, 3);
        Assert.False(StageObject(1).ActiveSelf);
        Assert.True(StageObject(21).ActiveSelf);
        AssertPageCentred(flow, 21);

        flow.ClickOn(StageSelectManager.NextButtonName);
        flow.Run.StepSeconds(StageSelectManager.ScrollSeconds);
        Assert.Equal("3 / 3", PageLabel.Value);
        Assert.Equal(0f, Alpha(StageSelectManager.NextButtonName));
        AssertPageCentred(flow, 41);

        flow.ClickOn(StageSelectManager.PreviousButtonName);
        flow.Run.StepSeconds(StageSelectManager.ScrollSeconds);
        Assert.Equal("2 / 3", PageLabel.Value);
        Assert.Equal(1f, Alpha(StageSelectManager.NextButtonName));
        Assert.False(StageObject(41).ActiveSelf);
        AssertPageCentred(flow, 21);

        flow.ClickOn(StageSelectManager.PreviousButtonName);
        flow.Run.StepSeconds(StageSelectManager.ScrollSeconds);
        Assert.Equal(0f, Alpha(StageSelectManager.PreviousButtonName));
        // Two slides out and two back must end where the grid began, to three decimals, so the
        // steps may not add up to a drift.
        Assert.Equal(start, grid.LocalPosition.X, 3);
    }

    [Fact]
    public void PageButtons_PastTheEnds_DoNothingAndMakeNoSound()
    {
        var flow = StageSelect(1);
        var sound = SoundManager.Instance!;
        // Lets any sound left from reaching this screen die away, or the silence check below could
        // hear it.
        flow.Run.Step(30);
        flow.ClickOn(StageSelectManager.PreviousButtonName);
        flow.Run.Step();
        Assert.DoesNotContain(sound.EffectChannels, c => c.IsPlaying);
        Assert.Equal("1 / 2", PageLabel.Value);

        flow.ClickOn(StageSelectManager.NextButtonName);
        flow.Run.Step();
        Assert.Contains(sound.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
        // Gives the click's sound and the slide time to end. A click in mid-slide is ignored as
        // well, so without the wait the next one would not show that the last page is what stops
        // it.
        flow.Run.Step(30);
        flow.ClickOn(StageSelectManager.NextButtonName);
        flow.Run.Step();
        Assert.DoesNotContain(sound.EffectChannels, c => c.IsPlaying);
        Assert.Equal("2 / 2", PageLabel.Value);
    }

    /// <summary>
    /// The previous button is transparent on page one yet still answers a press by growing to 1.2.
    /// The press itself is silent; the sound heard in the test above belongs to a page that really
    /// turns.
    /// </summary>
    [Fact]
    public void PageButtons_GrowWithoutASoundOfTheirOwn()
    {
        var flow = StageSelect(1);
        flow.Run.Step(30);
        flow.Run.PointerDown(PlayScene.ScreenOf(StageSelectManager.PreviousButtonName));
        flow.Run.Step(6);
        Assert.Equal(1.2f, SceneObject.Find(StageSelectManager.PreviousButtonName)!.Transform.LocalScale.X, 3);
        Assert.DoesNotContain(SoundManager.Instance!.EffectChannels, c => c.IsPlaying);
    }

    /// <summary>
    /// Stage 4 is the first locked one for a new player. Its scale has to stay at exactly 1 both
    /// while pressed and after release, and the release must start no fade.
    /// </summary>
    [Fact]
    public void ALockedStage_GivesNoFeedback_AndItsClickDoesNothing()
    {
        var flow = StageSelect(1);
        flow.Run.Step(30);
        var locked = StageObject(4);
        flow.Run.PointerDown(PlayScene.ScreenOf(StageSelectManager.ButtonName(4)));
        flow.Run.Step(6);
        Assert.Equal(1f, locked.Transform.LocalScale.X);
        Assert.DoesNotContain(SoundManager.Instance!.EffectChannels, c => c.IsPlaying);
        flow.Run.PointerUp();
        flow.Run.Step(6);
        Assert.Equal(1f, locked.Transform.LocalScale.X);
        Assert.False(flow.Engine.Fader.IsTransitioning);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
    }

    [Fact]
    public void AnOpenStage_GrowsWithTheSound_AndFadesToItsStageInHalfASecond()
    {
        // Level 3 and stage 2 differ, so a swap of the two values handed to GameManager would
        // show.
        var flow = StageSelect(3);
        flow.Run.Step(30);
        var open = StageObject(2);
        flow.Run.PointerDown(PlayScene.ScreenOf(StageSelectManager.ButtonName(2)));
        flow.Run.Step(2);
        Assert.Contains(SoundManager.Instance!.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
        flow.Run.Step(4);
        Assert.Equal(1.2f, open.Transform.LocalScale.X, 3);
        flow.Run.PointerUp();
        flow.Run.Step();
        Assert.True(flow.Engine.Fader.IsTransitioning);
        // The chosen level and stage are set as the fade begins, before the play scene loads and
        // needs them.
        Assert.Equal((3, 2), (GameManager.StageLevel, GameManager.StageNumber));
        // With the frame already stepped, 0.45 seconds stays just short of the half second and the
        // next 0.05 crosses it.
        flow.Run.StepSeconds(0.45f);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        flow.Run.StepSeconds(0.05f);
        Assert.Equal(GameManager.SceneName, flow.Scene);
    }

    /// <summary>
    /// The scene has changed by the time the click returns, and the button sound is heard a frame
    /// later, so it has to survive the load.
    /// </summary>
    [Fact]
    public void BackButton_SoundsAndLoadsTheDifficultySelectWithoutAFade()
    {
        var flow = StageSelect(1);
        flow.Run.Step(30);
        flow.ClickOn("BackButton");
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        Assert.False(flow.Engine.Fader.IsTransitioning);
        flow.Run.Step();
        Assert.Contains(SoundManager.Instance!.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
    }

    /// <summary>
    /// The second visit must read the new stars: twenty starred stages open up to 23 and move the
    /// start to page 2.
    /// </summary>
    [Fact]
    public void EveryVisit_RebuildsFromTheStore_AndStartsOnTheFirstPageWithoutStars()
    {
        var flow = StageSelect(1);
        flow.ClickOn("BackButton");
        GameFlow.StoreStars(flow.Engine, 1, 3, [.. Enumerable.Range(1, 20)]);
        flow.Run.Step();
        flow.ChooseLevel(1);
        Assert.Equal("2 / 2", PageLabel.Value);
        Assert.Equal(3, Button(20).Star);
        Assert.True(Button(23).IsStageRelease);
        // The stage count is static and outlives the first visit, so it must be set afresh; adding
        // to it would give 80.
        Assert.Equal(40, StageSelectManager.MaxStage);
    }

    /// <summary>
    /// Boots to the difficulty screen, chooses the level and confirms the stage select is showing.
    /// The caller's beforeBoot runs after the release keys are written, so a test can override
    /// them. A null stageTable leaves the choice of table to GameFlow.
    /// </summary>
    private static GameFlow StageSelect(int level, Action<GameEngine>? beforeBoot = null, string? stageTable = null)
    {
        var flow = GameFlow.ToDifficult(beforeBoot: engine =>
        {
            // Every level open, so that any level's stage select can be reached by its button.
            foreach (var key in new[] { GlobalParams.SUPER_RELEASE_KEY, GlobalParams.SPECIAL_RELEASE_KEY, GlobalParams.GOD_RELEASE_KEY, GlobalParams.ULTIMATE_RELEASE_KEY })
            {
                engine.Store.SetInt(key, 1);
            }
            beforeBoot?.Invoke(engine);
        }, stageTable: stageTable);
        flow.ChooseLevel(level);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        return flow;
    }

    /// <summary>The page whose first stage is given sits mid-screen: its grid's centre within a few pixels of the screen's.</summary>
    private static void AssertPageCentred(GameFlow flow, int firstStage)
    {
        // The fourth button ends the top row, so the midpoint between the first and the fourth is
        // the middle of the grid. Precision 0 compares the two values rounded to whole pixels.
        var topLeft = PlayScene.ScreenOf(StageSelectManager.ButtonName(firstStage));
        var topRight = PlayScene.ScreenOf(StageSelectManager.ButtonName(firstStage + 3));
        Assert.Equal(flow.Engine.Screen.Width / 2f, (topLeft.X + topRight.X) / 2f, 0);
    }

    /// <summary>
    /// Looked up anew on each use, because going back and choosing a level again builds a new
    /// label.
    /// </summary>
    private static Text PageLabel => GameFlow.Get<Text>(StageSelectManager.PageLabelName);

    /// <summary>
    /// A hidden page button is still in the scene with alpha 0, so this tells shown from hidden
    /// where a search by name would not.
    /// </summary>
    private static float Alpha(string name) => GameFlow.Get<Image>(name).Color.A;

    /// <summary>
    /// Searches under the grid and returns inactive buttons too, which the page tests rely on to
    /// read ActiveSelf as false. A stage that was not built ends in a null reference exception.
    /// </summary>
    private static SceneObject StageObject(int stage) =>
        SceneObject.Find("baseObject")!.Transform.Find(StageSelectManager.ButtonName(stage))!.SceneObject;

    private static StageButton Button(int stage) => StageObject(stage).RequireComponent<StageButton>();

    /// <summary>
    /// Searches below the one stage button, since the buttons share their child names and a search
    /// of the whole scene could give another stage's child.
    /// </summary>
    private static T Child<T>(int stage, string name) where T : class =>
        StageObject(stage).Transform.Find(name)!.SceneObject.RequireComponent<T>();
}
