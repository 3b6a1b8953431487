/*
 * Plays the stage select and the scenes around it by keys, checking where the marker stands, which
 * page is shown and which stage starts. StageSelect brings a test to level 1's grid, Press sends
 * keys one by one, and Marker finds the marker of the loaded scene. Marked counts from 0 across
 * both pages while button names and stage numbers count from 1, so index 0 is stage 1. The
 * expected numbers rest on a grid of four columns and twenty stages a page. The later tests go on
 * through the board and the result, where each wait must end before the next key is sent.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>The stage select played with the keys: the marker over the grid, Enter on what it frames, pages by the sides and the page keys.</summary>
public sealed class StageMarkerTests
{
    [Fact]
    public void TheArrowsMoveTheMarkerOverThePage_EnterPlaysTheFramedStage()
    {
        var flow = StageSelect();
        var marker = Marker();
        Assert.Equal(0, marker.Marked);
        Assert.Same(SceneObject.Find(StageSelectManager.ButtonName(1))!.Transform, marker.frame.Parent);

        // From 0 the marker goes to 1, 2, a row of four down to 6, left to 5 and up to 1, which is
        // stage 2.
        Press(flow, Key.Right, Key.Right, Key.Down, Key.Left, Key.Up);
        Assert.Equal(1, marker.Marked);
        Press(flow, Key.Up); // the top row: nowhere to go
        Assert.Equal(1, marker.Marked);
        Assert.Same(SceneObject.Find(StageSelectManager.ButtonName(2))!.Transform, marker.frame.Parent);

        // Right moves from index 1 to 2, so Enter plays stage 3.
        Press(flow, Key.Right, Key.Enter);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName, 2f);
        Assert.Equal(3, GameManager.StageNumber);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOnALockedStage_ShakesItWithAKnock_AndStays(Key key)
    {
        var flow = StageSelect();
        Press(flow, Key.Right, Key.Right, Key.Right); // stage 4, locked for a new player
        Press(flow, key);
        AssertRefused(flow, 4);
    }

    [Fact]
    public void ATapOnALockedStage_ShakesItWithAKnock_AndStays()
    {
        var flow = StageSelect();
        // The tap goes straight to stage 6 without moving the marker there first, and must be
        // refused in the same way as the key.
        flow.ClickOn(StageSelectManager.ButtonName(6));
        AssertRefused(flow, 6);
    }

    [Fact]
    public void PastThePagesSide_TheMarkerTurnsThePage_AndComesBack()
    {
        var flow = StageSelect();
        var marker = Marker();
        var manager = SceneObject.Find(StageSelectManager.ObjectName)!.RequireComponent<StageSelectManager>();
        // Down goes to 4 and three Rights reach 7, the row's last column. The fourth Right passes
        // the side and lands on 24, the same row's first column on page 2.
        Press(flow, Key.Down, Key.Right, Key.Right, Key.Right, Key.Right);
        // Half a second lets the page turn finish before the page and the marker are read.
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(2, manager.CurrentPage);
        Assert.Equal(24, marker.Marked); // row 2, first column of page 2
        Press(flow, Key.Right); // the last page: no further
        Assert.Equal(25, marker.Marked);
        // From 25 the first Left goes to 24 and the second passes the page's left side, landing on
        // 7, the last column of row 2 on page 1.
        Press(flow, Key.Left, Key.Left);
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(1, manager.CurrentPage);
        Assert.Equal(7, marker.Marked);
    }

    [Fact]
    public void APageKey_TakesTheMarkerToTheSamePlaceOnTheNewPage()
    {
        var flow = StageSelect();
        var marker = Marker();
        // Two rows down and one column right is 4 + 4 + 1 = 9. A page key adds or takes away the
        // page's twenty stages, so 29 is expected next, which is stage 30.
        Press(flow, Key.Down, Key.Down, Key.Right);
        Press(flow, Key.PageDown);
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(29, marker.Marked);
        Assert.True(SceneObject.Find(StageSelectManager.ButtonName(30))!.ActiveInHierarchy);
        Press(flow, Key.PageUp);
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(9, marker.Marked);
    }

    [Fact]
    public void TabAndShiftTab_StepThroughTheStagesInOrder_AcrossThePage()
    {
        var flow = StageSelect();
        var marker = Marker();
        // Twenty single steps from 0 end on 20, the first stage of page 2, so the last Tab is the
        // one that turns the page.
        for (var i = 0; i < 20; i++)
        {
            Press(flow, Key.Tab);
        }
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(20, marker.Marked);
        Assert.Equal(2, SceneObject.Find(StageSelectManager.ObjectName)!.RequireComponent<StageSelectManager>().CurrentPage);
        // Press takes no modifiers, so Shift+Tab is sent directly, with the step that Press would
        // otherwise add.
        flow.Run.PressKey(Key.Tab, KeyModifiers.Shift);
        flow.Run.Step();
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(19, marker.Marked);
    }

    /// <summary>Back from a stage, the marker waits on that stage, on its page; another level's stage leaves the usual start.</summary>
    [Theory]
    [InlineData(1, 4, 4, 1)]
    [InlineData(1, 26, 26, 2)]
    [InlineData(2, 2, 3, 1)]
    public void BackFromAStage_TheMarkerIsOnTheStageJustLeft(int level, int stage, int marked, int page)
    {
        // Easy's first stage without stars is 3, on page 1.
        var flow = GameFlow.ToDifficult(beforeBoot: engine => GameFlow.StoreStars(engine, 1, 3, [.. Enumerable.Range(1, 30).Where(s => s != 3)]));
        // The stars are stored before the game boots. Stages 1 to 30 of level 1 get three stars
        // except stage 3, which makes 3 the usual start and tells it apart from the stages 4 and
        // 26 that are played.
        flow.ChooseLevel(level);
        // Stage 26 lies on page 2, so its page has to be turned up before its button can be
        // clicked.
        if (stage > StageSelectManager.PageSize)
        {
            Press(flow, Key.PageDown);
            flow.Run.StepSeconds(0.5f);
        }
        flow.ClickOn(StageSelectManager.ButtonName(stage));
        flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
        flow.Run.PressKey(Key.Escape);
        flow.StepUntil(() => flow.Scene == StageSelectManager.SceneName, 3f);
        // Leaving level 2 leads back to its own grid, so the test goes out to the difficulty
        // select and into level 1. The marker must then stand on 3, not on the 2 that was played
        // in the other level.
        if (level != 1)
        {
            flow.ClickOn("BackButton");
            flow.Run.Step();
            flow.ChooseLevel(1);
        }
        flow.Run.StepSeconds(0.3f);

        Assert.Equal(marked, Marker().Marked + 1);
        Assert.Equal(page, SceneObject.Find(StageSelectManager.ObjectName)!.RequireComponent<StageSelectManager>().CurrentPage);
    }

    /// <summary>The whole way with the keys alone: title, level, stage, the board, the clear screen, the result, the next stage.</summary>
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(2276, 1280)]
    public void FromTheTitleToTheNextStage_WithTheKeysAlone(int width, int height)
    {
        // The same keys must work on a tall screen and on a wide one, whose layouts may differ.
        var flow = GameFlow.ToTitle(width, height);
        Press(flow, Key.Enter);
        flow.StepUntil(() => flow.Scene == Tessera.Game.Difficult.DifficultManager.SceneName, 2f);
        Press(flow, Key.Digit1);
        flow.StepUntil(() => flow.Scene == StageSelectManager.SceneName, 2f);
        flow.Run.StepSeconds(0.3f);
        Press(flow, Key.Enter);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);

        var play = PlayScene.Join(flow.Run, flow.Kit);
        play.SolveByKeys();
        flow.StepUntil(() => play.Controller.IsShowResult, 2f);
        Press(flow, Key.Enter);
        flow.StepUntil(() => flow.Scene == Tessera.Game.Result.ResultManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
        flow.Run.StepSeconds(0.2f);
        Press(flow, Key.Enter);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName, 3f);
        Assert.Equal((1, 2), (GameManager.StageLevel, GameManager.StageNumber));
        // Solving by keys must earn the full three stars and store them under level 1, stage 1.
        Assert.Equal(3, flow.Engine.Store.GetInt(StageRecords.StarKey(1, 1)));
    }

    [Fact]
    public void AWholeLevel_IsPlayedThrough_WithTheKeysAlone()
    {
        var flow = GameFlow.ToTitle();
        Press(flow, Key.Enter);
        flow.StepUntil(() => flow.Scene == Tessera.Game.Difficult.DifficultManager.SceneName, 2f);
        Press(flow, Key.Digit1);
        flow.StepUntil(() => flow.Scene == StageSelectManager.SceneName, 2f);
        flow.Run.StepSeconds(0.3f);
        Press(flow, Key.Enter);
        var stages = StageSelectManager.MaxStage;
        // Pins the number of stages, so that the loop below cannot pass by playing fewer of them.
        Assert.Equal(40, stages);
        // Each round starts with a stage loading and ends with Enter on the result, which loads
        // the next. The Enter before the loop starts stage 1, and the one in the last round leaves
        // the level.
        for (var stage = 1; stage <= stages; stage++)
        {
            flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
            Assert.Equal((1, stage), (GameManager.StageLevel, GameManager.StageNumber));
            // Joined anew in each round, because every stage is played on a freshly entered board.
            var play = PlayScene.Join(flow.Run, flow.Kit);
            play.SolveByKeys();
            flow.StepUntil(() => play.Controller.IsShowResult, 2f);
            Press(flow, Key.Enter);
            flow.StepUntil(() => flow.Scene == Tessera.Game.Result.ResultManager.SceneName && !flow.Engine.Fader.IsTransitioning, 3f);
            flow.Run.StepSeconds(0.2f);
            Press(flow, Key.Enter);
        }
        // After the level's last stage, next leads back to the difficulty select.
        flow.StepUntil(() => flow.Scene == Tessera.Game.Difficult.DifficultManager.SceneName, 3f);
        // Checked only after the whole level, so a record that a later stage overwrote would show
        // too.
        for (var stage = 1; stage <= stages; stage++)
        {
            Assert.Equal(3, flow.Engine.Store.GetInt(StageRecords.StarKey(1, stage)));
        }
    }

    /// <summary>
    /// The 0.3 seconds let the scene settle after the level is chosen, so that the first key of a
    /// test is not lost.
    /// </summary>
    private static GameFlow StageSelect()
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        flow.Run.StepSeconds(0.3f);
        return flow;
    }

    /// <summary>
    /// Finds the marker of the scene loaded now, so call it again after leaving the stage select
    /// and coming back.
    /// </summary>
    private static StageMarker Marker() => SceneObject.Find("StageMarker")!.RequireComponent<StageMarker>();

    /// <summary>
    /// A step follows each key, so that a key repeated in the list counts as separate presses.
    /// </summary>
    private static void Press(GameFlow flow, params Key[] keys)
    {
        foreach (var key in keys)
        {
            flow.Run.PressKey(key);
            flow.Run.Step();
        }
    }

    /// <summary>
    /// Call it right after the refused press: the sound and the tilt are checked one step later,
    /// while the shake still runs. Then it waits just past ShakeSeconds and expects the button
    /// upright and at full size, to three decimals, with the scene unchanged.
    /// </summary>
    private static void AssertRefused(GameFlow flow, int stage)
    {
        var button = SceneObject.Find(StageSelectManager.ButtonName(stage))!.Transform;
        flow.Run.Step();
        Assert.Contains(SoundManager.Instance!.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.LOCKED_SE_KEY);
        Assert.NotEqual(0f, button.LocalEulerAngles.Z);
        flow.Run.StepSeconds(StageButton.ShakeSeconds + 0.1f);
        Assert.Equal(0f, button.LocalEulerAngles.Z, 3);
        Assert.Equal(1f, button.LocalScale.X, 3);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
    }
}
