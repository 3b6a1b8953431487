/*
 * Drives the title, difficulty select, stage select and result scenes with key presses and clicks,
 * and checks which scene, level or stage results. Each test builds a GameFlow that stands at a
 * starting scene, sends input through flow.Run, steps the engine, then reads flow.Scene and the
 * static LevelNumber or StageNumber. Markers and dialog texts are looked up by name in the scene
 * that is loaded at that moment. Two tests press again while a scene change is under way and check
 * that only the first press counts.
 */
using Tessera.Engine.Input;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>Each menu key does what its scene's button does, through the engine's input.</summary>
public sealed class SceneKeyTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void OnTheTitle_EnterOrSpaceStarts(Key key)
    {
        // The scene is read straight after PressKey with no Step between, so the change must be
        // done by the time PressKey returns.
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(key);
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
    }

    [Fact]
    public void OnTheDifficultySelect_ADigitChoosesAnOpenLevel_ALockedOneStays_EscapeGoesBack()
    {
        var flow = GameFlow.ToDifficult();
        flow.Run.PressKey(Key.Digit7); // ultimate is locked on a fresh save: its dialog opens
        flow.Run.Step();
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        // A key that closes the dialog is used up by it, so the same digit has to be pressed a
        // second time before level 2 is chosen.
        flow.Run.PressKey(Key.Digit2); // closes the dialog, and chooses nothing
        flow.Run.Step();
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        flow.Run.PressKey(Key.Digit2);
        flow.Run.Step();
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        Assert.Equal(2, StageSelectManager.LevelNumber);
        flow.Run.PressKey(Key.Escape);
        flow.Run.Step();
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        flow.Run.PressKey(Key.Escape);
        flow.Run.Step();
        Assert.Equal(TitleManager.SceneName, flow.Scene);
    }

    [Fact]
    public void OnTheDifficultySelect_AMarkerTakesTheArrowsAndTab_EnterChoosesWhatItFrames_AndItComesBackThere()
    {
        var flow = GameFlow.ToDifficult();
        var marker = GameFlow.Get<MenuMarker>(DifficultSetup.LevelMarkerName);
        // Marked counts from 0 and levels from 1, hence the + 1 in the comparisons here.
        Assert.Equal(1, marker.Marked + 1);
        Assert.True(Engine.Core.SceneObject.Find("MarkerBar") is { ActiveInHierarchy: true });
        // Each row holds a key, its modifiers and the level expected afterwards, and starts where
        // the row before ended. From level 1 the first Up stays at 1, so the list does not wrap at
        // its top.
        foreach (var (key, modifiers, level) in new[]
        {
            (Key.Up, KeyModifiers.None, 1), (Key.Down, KeyModifiers.None, 2), (Key.Tab, KeyModifiers.None, 3),
            (Key.Tab, KeyModifiers.Shift, 2), (Key.Down, KeyModifiers.None, 3), (Key.Down, KeyModifiers.None, 4),
        })
        {
            flow.Run.PressKey(key, modifiers);
            Assert.Equal(level, marker.Marked + 1);
            // The marker is hung under the button it frames, so its parent shows that the frame
            // moved along with the number.
            Assert.Same(Engine.Core.SceneObject.Find(SelectButton.LevelButtonNames[level - 1])!.Transform, marker.Transform.Parent);
        }

        // Super is locked on a fresh save: Enter opens its dialog, whose closing key moves nothing.
        flow.Run.PressKey(Key.Enter);
        Assert.True(GameFlow.Get<Tessera.Engine.UI.Text>(DifficultManager.DialogTextNames[2]).Enabled);
        flow.Run.PressKey(Key.Up);
        Assert.False(GameFlow.Get<Tessera.Engine.UI.Text>(DifficultManager.DialogTextNames[2]).Enabled);
        Assert.Equal(4, marker.Marked + 1);

        // The marker stayed on level 4 when the dialog closed, so this Up reaches level 3, which
        // Space then chooses.
        flow.Run.PressKey(Key.Up);
        flow.Run.PressKey(Key.Space);
        flow.Run.Step();
        Assert.Equal((StageSelectManager.SceneName, 3), (flow.Scene, StageSelectManager.LevelNumber));
        flow.Run.PressKey(Key.Escape);
        flow.Run.Step(2);
        // The marker is looked up again because the select scene was left and entered anew since
        // the first lookup.
        Assert.Equal(3, GameFlow.Get<MenuMarker>(DifficultSetup.LevelMarkerName).Marked + 1);
    }

    [Fact]
    public void OnTheStageSelect_ThePageKeysTurnThePage()
    {
        const Key forward = Key.PageDown;
        const Key backward = Key.PageUp;
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        var label = GameFlow.Get<Tessera.Engine.UI.Text>(StageSelectManager.PageLabelName);
        // The starting words are kept so that the turn forward shows as different words and the
        // turn back as the same ones.
        var first = label.Value;
        flow.Run.PressKey(forward);
        flow.StepUntil(() => label.Value != first, 2f);
        flow.Run.StepSeconds(0.5f);
        flow.Run.PressKey(backward);
        flow.StepUntil(() => label.Value == first, 2f);
    }

    [Fact]
    public void PressingAStageThenBackWithinTheFade_PlaysTheStage_TheBackPressNeverReachesTheLeavingScene()
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        // Counted before the click, so that exactly one more load at the end rules out a second
        // scene change.
        var loads = flow.Engine.Scenes.LoadCount;
        flow.ClickOn(StageSelectManager.ButtonName(1));
        Assert.True(flow.Engine.Fader.IsCovering);
        flow.Run.StepSeconds(0.2f);
        flow.ClickOn("BackButton");
        flow.Run.PressKey(Key.Escape);
        flow.StepUntil(() => !flow.Engine.Fader.IsTransitioning);
        // The extra half second gives a wrongly remembered back press time to act before the scene
        // and the load count are checked.
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(GameManager.SceneName, flow.Scene);
        Assert.Equal(loads + 1, flow.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void OnTheResultScreen_EnterIsTheNextButton_AndASecondPressBehindTheVeilChangesNothing()
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        flow.ClickOn(StageSelectManager.ButtonName(1));
        flow.StepUntil(() => flow.Scene == GameManager.SceneName);
        // The scene's name already changes while the fade is running, so the board is joined only
        // once the fade has ended.
        flow.StepUntil(() => !flow.Engine.Fader.IsTransitioning);
        var play = PlayScene.Join(flow.Run, flow.Kit);
        play.Solve();
        flow.StepUntil(() => play.Controller.IsShowResult);
        flow.Run.PressKey(Key.Space);
        flow.StepUntil(() => flow.Scene == ResultManager.SceneName);
        flow.Run.StepSeconds(0.2f);
        flow.Run.PressKey(Key.Enter);
        // Sent with no explicit step after the first Enter. Stage 1 was just played, so stage 2 at
        // the end means that Next took effect once.
        flow.Run.PressKey(Key.Enter);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName);
        Assert.Equal(2, GameManager.StageNumber);
    }
}
