/*
 * Tests the ways out of a scene by the Escape key, and what the play scene's bar and hint cost
 * line show while a stage runs and once it is cleared. The tests drive a real game flow with key
 * presses, clicks and frame steps, then look up scene objects by name to read the outcome. An
 * object that has been closed or taken away is expected to be missing from SceneObject.Find.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Settings;

public sealed class QuitAndBackTests
{
    [Fact]
    public void EscapeOnTheTitle_Asks_EscapeStays_EnterQuits()
    {
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(Key.Escape);
        Assert.Equal("要退出游戏吗？", GameFlow.Get<Text>("QuitQuestionQuestion").Value);

        // A second Escape answers the question with no: it goes away and the game runs on. Only
        // Enter, after asking again, requests the quit.
        flow.Run.PressKey(Key.Escape);
        Assert.Null(SceneObject.Find("QuitQuestion"));
        Assert.False(flow.Engine.QuitRequested);

        flow.Run.PressKey(Key.Escape);
        flow.Run.PressKey(Key.Enter);
        Assert.True(flow.Engine.QuitRequested);
        Assert.Equal(TitleManager.SceneName, flow.Scene);
    }

    [Fact]
    public void EscapeOnTheResult_GoesBackToTheStageSelect_WithTheMusic()
    {
        var flow = GameFlow.ToDifficult(beforeBoot: _ => GlobalParams.isDebug = true);
        flow.ChooseLevel(1);
        // No stage is played here, so level 1, stage 2 is set by hand on both managers before the
        // result scene loads.
        GameManager.StageLevel = ResultManager.CurrentLevel = 1;
        GameManager.StageNumber = ResultManager.CurrentStage = 2;
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        flow.Run.Step();

        flow.Run.PressKey(Key.Escape);
        flow.StepUntil(() => flow.Scene == StageSelectManager.SceneName, 2f);

        Assert.Equal(1, StageSelectManager.LevelNumber);
        Assert.True(SoundManager.Instance!.MusicChannel.IsPlaying);
    }

    [Fact]
    public void OnTheClearScreen_TheHintCostAndTheGearAreGone_AndTheBarIsDimmedWithTheBoard()
    {
        var play = PlayScene.Start(1, 1);
        Assert.NotNull(SceneObject.Find("HintCostText"));
        string[] bar = ["BackButton", "UndoButton", "StageNumberText", "HintButton", "RetryButton"];
        // ToList reads the colours now. A lazy query would run after the solve and compare the
        // dimmed colours with themselves.
        var before = bar.Select(n => GameFlow.Get<Tessera.Engine.UI.Graphic>(n).Color).ToList();

        play.Solve();
        play.Run.Step();

        Assert.Null(SceneObject.Find("HintCostText"));
        Assert.Null(SceneObject.Find(Game.Settings.SettingsSetup.GearName));
        // Gives the dimming time to reach full strength, which is the 1f passed to UnderVeil
        // below.
        play.Run.StepSeconds(1.2f);
        for (var i = 0; i < bar.Length; i++)
        {
            var under = Game.Common.Palette.UnderVeil(before[i], 1f);
            var now = GameFlow.Get<Tessera.Engine.UI.Graphic>(bar[i]).Color;
            Assert.True(Math.Abs(now.R - under.R) < 1e-3f && Math.Abs(now.G - under.G) < 1e-3f && Math.Abs(now.B - under.B) < 1e-3f, $"{bar[i]} is {now}, not dimmed as the board");
            // Catches an UnderVeil that returns its input, which the comparison above would let
            // pass. A red part already below 0.3 is exempt from having to get darker.
            Assert.True(now.R < before[i].R || before[i].R < 0.3f, $"{bar[i]} is no darker");
        }
    }

    [Theory]
    [InlineData("zh", "提示 3：用一次扣一星（★3 → ★2）", "提示 2：用一次扣一星（★2 → ★1）", "提示 1：用了不扣星（仍是 ★1）", "提示已用完")]
    [InlineData("en", "3 hints: one costs a star (★3 → ★2)", "2 hints: one costs a star (★2 → ★1)", "1 hint: it costs no star (★1 stays)", "No hints left")]
    public void TheHintCost_SaysTheHintsLeftAndWhatTheNextCosts_InEveryState_AlsoWhereItCostsNoStar(string language, params string[] lines)
    {
        var play = PlayScene.Start(1, 1, language: language);
        var cost = GameFlow.Get<Text>("HintCostText");
        Assert.Equal(lines[0], cost.Value);
        foreach (var expected in lines.Skip(1))
        {
            play.Run.Click(PlayScene.ScreenOf("HintButton"));
            play.Run.Step();
            Assert.Equal(expected, cost.Value);
        }
    }
}
