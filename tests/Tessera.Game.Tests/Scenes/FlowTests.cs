/*
 * Plays one long session in order, each step starting from the scene the last one left. StepUntil
 * returns the seconds that passed, which are compared with the expected wait and fade times. Two
 * running values link the steps: heard, the last music position, shows that the track goes on
 * across scene changes, and the interstitial count shows which scenes ask for one. Moving or
 * removing a step shifts the values expected after it.
 */
using System.Numerics;
using Tessera.Game.Boot;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>One run from the boot scene through every scene, by the flow table, with the pointer only.</summary>
public sealed class FlowTests
{
    /// <summary>
    /// Seconds per frame at 60 frames a second, the unit for the timing corrections and the
    /// tolerance below.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void BootToTitleToPlayToResultAndBack_FadesAsTheTableSays_MusicGoesOn_OneInterstitialAVisit()
    {
        var flow = GameFlow.Boot();
        var engine = flow.Engine;

        flow.Run.Step();
        Assert.Equal(SplashManager.SceneName, flow.Scene);
        // Stops when the fade begins, so this measures the splash wait alone. The next call
        // measures from there to the scene change, which is the fade-out half.
        var wait = flow.StepUntil(() => engine.Fader.IsTransitioning);
        AssertSeconds(0.7f, wait);
        var fade = flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        AssertSeconds(0.4f, fade);
        flow.StepUntil(() => !engine.Fader.IsTransitioning);
        Assert.Equal(1, flow.Interstitials);
        var music = SoundManager.Instance!.MusicChannel;
        Assert.True(music.IsPlaying);
        Assert.Equal(GlobalParams.BGM_GAME_KEY, music.Clip!.Name);

        // Each later check replaces this with the position it finds, so a restart between any two
        // of them shows up as a step back.
        var heard = music.Time;
        flow.ClickOn("StartButton");
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        Assert.False(engine.Fader.IsTransitioning);
        flow.Run.Step();
        Assert.Equal(2, flow.Interstitials);
        heard = AssertMusicGoesOn(heard);

        flow.ChooseLevel(1);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        Assert.Equal(3, flow.Interstitials);
        heard = AssertMusicGoesOn(heard);

        flow.ClickOn(StageSelectManager.ButtonName(1));
        // A click starts its fade in its release frame, the fade's first.
        AssertSeconds(0.5f, flow.StepUntil(() => flow.Scene == GameManager.SceneName) + Frame);
        Assert.Equal((1, 1), (GameManager.StageLevel, GameManager.StageNumber));
        flow.StepUntil(() => !engine.Fader.IsTransitioning);
        heard = AssertMusicGoesOn(heard);

        // Join takes over the session that is already running, so the solved stage is the one
        // reached through the menus.
        PlayScene.Join(flow.Run, flow.Kit).Solve();
        var controller = GameManager.Instance!;
        Assert.True(controller.IsClear);
        // The click that leaves the stage is sent only once the controller reports that it shows
        // the result.
        flow.StepUntil(() => controller.IsShowResult);
        flow.Run.Click(new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f));
        // The press itself starts this fade, so the click's two frames are its first two.
        AssertSeconds(0.4f, flow.StepUntil(() => flow.Scene == ResultManager.SceneName) + (2 * Frame));
        Assert.Equal((1, 1), (ResultManager.CurrentLevel, ResultManager.CurrentStage));
        flow.Run.Step();
        Assert.False(music.IsPlaying);
        Assert.Equal("关卡 1", GameFlow.Get<Engine.UI.Text>("StageNumberText").Value);

        flow.StepUntil(() => !engine.Fader.IsTransitioning);
        flow.ClickOn("NextButton");
        Assert.True(music.IsPlaying);
        heard = music.Time;
        // The result scene stopped the music, so here the track must start anew. At most two
        // frames may have played, and this position becomes the new base for the checks that
        // follow.
        Assert.InRange(heard, 0f, 2 * Frame);
        AssertSeconds(0.4f, flow.StepUntil(() => flow.Scene == GameManager.SceneName) + Frame);
        Assert.Equal((1, 2), (GameManager.StageLevel, GameManager.StageNumber));
        flow.StepUntil(() => !engine.Fader.IsTransitioning);
        Assert.Equal("关卡2", GameFlow.Get<Engine.UI.Text>("StageNumberText").Value);
        heard = AssertMusicGoesOn(heard);

        flow.ClickOn("BackButton");
        AssertSeconds(0.5f, flow.StepUntil(() => flow.Scene == StageSelectManager.SceneName) + Frame);
        flow.Run.Step();
        // The count was 3 at the first stage select. Only one more since then means that the play
        // and result scenes asked for none.
        Assert.Equal(4, flow.Interstitials);
        heard = AssertMusicGoesOn(heard);

        flow.ClickOn("BackButton");
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        flow.Run.Step();
        Assert.Equal(5, flow.Interstitials);
        // The solved stage 1 gave its 3 stars; stage 2 was left unsolved and adds nothing.
        Assert.Equal("3/120", GameFlow.Get<Engine.UI.Text>("EasyStarText").Value);
        heard = AssertMusicGoesOn(heard);

        flow.ClickOn("BackButton");
        Assert.Equal(TitleManager.SceneName, flow.Scene);
        flow.Run.Step();
        Assert.Equal(6, flow.Interstitials);
        AssertMusicGoesOn(heard);
        // The splash object must still exist here, many scene changes after its own scene was
        // left.
        Assert.NotNull(Engine.Core.SceneObject.Find(nameof(SplashManager)));
        Assert.Equal(0, flow.Kit.Count(KitRequest.ShowRewardedVideo));
    }

    /// <summary>Within a frame of the expected time: a wait ends on the first frame at or past it.</summary>
    private static void AssertSeconds(float expected, float measured) =>
        Assert.InRange(measured, expected - (1.01f * Frame), expected + (1.01f * Frame));

    /// <summary>
    /// Returns the new position for the next check. The comparison is strict, so at least one frame
    /// must have run since the last one.
    /// </summary>
    private static float AssertMusicGoesOn(float before)
    {
        var music = SoundManager.Instance!.MusicChannel;
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > before, $"the music went from {before} s back to {music.Time} s");
        return music.Time;
    }
}
