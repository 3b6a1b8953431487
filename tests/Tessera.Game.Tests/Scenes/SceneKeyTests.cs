/*
 * Sends key presses through the engine's input and checks the scene, page or stage they lead to.
 * The tests start from GameFlow helpers that bring the game to a given scene, and usually step a
 * frame after a press so that its effect is in place before the check. Two of them press again
 * during a fade, to show that input is shut out while the fader covers the screen.
 */
using Tessera.Engine.Input;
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
    /// <summary>
    /// The difficulty select is expected as soon as PressKey returns, with no further step and no
    /// fade to wait for.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void OnTheTitle_EnterOrSpaceStarts(Key key)
    {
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
    public void OnTheStageSelect_ThePageKeysTurnThePage()
    {
        const Key forward = Key.PageDown;
        const Key backward = Key.PageUp;
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        var label = GameFlow.Get<Tessera.Engine.UI.Text>(StageSelectManager.PageLabelName);
        var first = label.Value;
        flow.Run.PressKey(forward);
        // The label object survives the turn, so its text alone tells the page. StepUntil gets a
        // limit of 2 s for the change.
        flow.StepUntil(() => label.Value != first, 2f);
        // Gives the page turn time to finish before the opposite key is pressed.
        flow.Run.StepSeconds(0.5f);
        flow.Run.PressKey(backward);
        flow.StepUntil(() => label.Value == first, 2f);
    }

    [Fact]
    public void PressingAStageThenBackWithinTheFade_PlaysTheStage_TheBackPressNeverReachesTheLeavingScene()
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(1);
        // Taken before the click, so that the count at the end tells one load from two. The
        // scene's name alone would not reveal a detour through the difficulty select.
        var loads = flow.Engine.Scenes.LoadCount;
        flow.ClickOn(StageSelectManager.ButtonName(1));
        Assert.True(flow.Engine.Fader.IsCovering);
        flow.Run.StepSeconds(0.2f);
        flow.ClickOn("BackButton");
        flow.Run.PressKey(Key.Escape);
        flow.StepUntil(() => !flow.Engine.Fader.IsTransitioning);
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
        flow.StepUntil(() => !flow.Engine.Fader.IsTransitioning);
        var play = PlayScene.Join(flow.Run, flow.Kit);
        play.Solve();
        flow.StepUntil(() => play.Controller.IsShowResult);
        flow.Run.PressKey(Key.Space);
        flow.StepUntil(() => flow.Scene == ResultManager.SceneName);
        // Waits out the result button's 0.1 s lock, or the first Enter would be dropped.
        flow.Run.StepSeconds(0.2f);
        flow.Run.PressKey(Key.Enter);
        // Pressed while the fade of the first Enter runs; if it counted, the stage would be 3 and
        // not 2.
        flow.Run.PressKey(Key.Enter);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName);
        Assert.Equal(2, GameManager.StageNumber);
    }
}
