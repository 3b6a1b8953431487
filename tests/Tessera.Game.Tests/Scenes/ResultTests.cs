/*
 * Checks the result screen shown after a cleared stage: its number, sounds, next button and unlock
 * dialog. Result brings up the scene by setting the static level and stage and loading it
 * directly; the tests then click or press keys and step time. GameManager.StageNumber tells
 * whether the next button has acted, since it rises at once while the scene changes only after a
 * fade. The dialog is governed by the camouflage flag and by keys in the store, so its tests turn
 * camouflage off.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

public sealed class ResultTests
{
    [Fact]
    public void FirstFrame_StopsTheMusic_PlaysTheClear_ShowsTheGlobalNumber_HidesTheRank()
    {
        // Level 1 has 30 stages here, so stage 3 of level 2 is number 30 + 3 = 33 across the
        // levels.
        var flow = Result(2, 3, GameFlow.Table(30, 5));
        var sound = SoundManager.Instance!;
        Assert.False(sound.MusicChannel.IsPlaying);
        Assert.Null(sound.MusicChannel.Clip);
        Assert.Equal("关卡 33", GameFlow.Get<Text>("StageNumberText").Value);
        Assert.False(GameFlow.Get<Image>("rank_image").Enabled);
        Assert.False(GameFlow.Get<Image>("rank_kurai_image").Enabled);
        Assert.False(GameFlow.Get<Text>("stagerankText").Enabled);
        Assert.Equal("0", GameFlow.Get<Text>("stagerankText").Value);
        Assert.True(SceneObject.FindAll<ParticleEffect>().Single().IsPlaying);
        flow.Run.Step();
        Assert.Contains(sound.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.CLEAR_SE_KEY);
    }

    [Fact]
    public void NextButton_IsLockedForATenthOfASecond()
    {
        var flow = Result(1, 1);
        var next = NextButton;
        Assert.False(next.Interactable);
        Assert.False(ResultManager.CanNextButtonTouch.Value);

        // A click during the lock is dropped, not kept for later: the number stays at 1 and is
        // only 2 after the next click.
        flow.ClickOn("NextButton");
        Assert.Equal(1, GameManager.StageNumber);
        Assert.False(flow.Engine.Fader.IsTransitioning);

        flow.Run.StepSeconds(0.1f);
        Assert.True(next.Interactable);
        flow.ClickOn("NextButton");
        Assert.Equal(2, GameManager.StageNumber);
        Assert.True(flow.Engine.Fader.IsTransitioning);
    }

    [Fact]
    public void TwoQuickClicks_LeadOnOnce()
    {
        var flow = Result(1, 1);
        flow.Run.StepSeconds(0.1f);
        flow.ClickOn("NextButton");
        // The first click has already started the fade; if the second counted too, the stage would
        // be 3.
        flow.ClickOn("NextButton");
        Assert.Equal(2, GameManager.StageNumber);
        flow.StepUntil(() => flow.Scene == GameManager.SceneName);
        Assert.Equal((1, 2), (GameManager.StageLevel, GameManager.StageNumber));
    }

    [Fact]
    public void SecondVisit_TheButtonIsLockedAgain_ThoughThePropertyWasLeftTrue()
    {
        var flow = Result(1, 1);
        flow.Run.StepSeconds(0.1f);
        flow.ClickOn("NextButton");
        flow.StepUntil(() => flow.Scene == GameManager.SceneName && !flow.Engine.Fader.IsTransitioning);
        // The property is static and keeps its value across scenes, so the next visit starts from
        // true and has to lock the button itself.
        Assert.True(ResultManager.CanNextButtonTouch.Value);

        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        flow.Run.Step();
        Assert.False(NextButton.Interactable);
        // Two halves of the 0.1 s lock: still locked after the first, open after the second.
        flow.Run.StepSeconds(0.05f);
        Assert.False(NextButton.Interactable);
        flow.Run.StepSeconds(0.05f);
        Assert.True(NextButton.Interactable);
    }

    [Fact]
    public void ClickWhileTheVeilOfTheArrivalStillLifts_LeadsOnOnceTheVeilIsGone()
    {
        // Here the button's lock ends well before the veil has gone, so a click can arrive while
        // the fader is still busy.
        var flow = Result(1, 1);
        // Arrive as the play scene sends the player: through the fader, whose veil lifts for 0.4 s after the load.
        var before = SceneObject.Find(nameof(ResultManager));
        flow.Engine.Fader.Transition(ResultManager.SceneName, 0.4f);
        // The scene reloads under the same name, so its name cannot tell when the new one is up; a
        // different manager object can.
        flow.StepUntil(() => SceneObject.Find(nameof(ResultManager)) != before);
        flow.Run.Step();
        // Past the 0.1 s lock but inside the 0.4 s veil, which leaves roughly a quarter of a
        // second of lifting.
        flow.Run.StepSeconds(0.15f);
        Assert.True(NextButton.Interactable);
        Assert.True(flow.Engine.Fader.IsTransitioning);

        flow.ClickOn("NextButton");
        // The stage advances at the click, although the scene change has to wait for the veil.
        Assert.Equal(2, GameManager.StageNumber);
        var seconds = flow.StepUntil(() => flow.Scene == GameManager.SceneName);
        // The rest of the lifting veil, then the fade to the next stage.
        Assert.InRange(seconds, 0.4f, 0.7f);
        Assert.Equal((1, 2), (GameManager.StageLevel, GameManager.StageNumber));
    }

    /// <summary>
    /// The level has 40 stages: after 39 comes stage 40 in the play scene, while after 40 there is
    /// none left and the way leads back to the difficulty select.
    /// </summary>
    [Theory]
    [InlineData(39, GameManager.SceneName, 1f)]
    [InlineData(40, DifficultManager.SceneName, 0.8f)]
    public void AfterTheLevelsLastStage_BackToTheDifficultySelectWithQuieterMusic(int stage, string scene, float bgm)
    {
        var flow = Result(1, stage);
        var sound = SoundManager.Instance!;
        flow.Run.StepSeconds(0.1f);
        flow.ClickOn("NextButton");
        Assert.True(sound.MusicChannel.IsPlaying);
        Assert.Equal(GlobalParams.BGM_GAME_KEY, sound.MusicChannel.Clip!.Name);
        Assert.Equal(bgm, sound.volume.bgm);
        // The number rises even past the last stage, to 41, so it is the chosen scene that marks
        // the level's end.
        Assert.Equal(stage + 1, GameManager.StageNumber);
        // The click's release frame is the fade's first.
        var seconds = flow.StepUntil(() => flow.Scene == scene) + flow.Run.FrameSeconds;
        Assert.Equal(0.4f, seconds, 0.01f);
    }

    /// <summary>
    /// The dialog needs level 3, 4 or 5 and stage 5 or later: stage 4 is too early, stage 7 still
    /// counts. Level 6 has a dialog key but gets no dialog.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, GlobalParams.HARD_DIALOG_KEY)]
    [InlineData(3, 5, true, GlobalParams.HARD_DIALOG_KEY)]
    [InlineData(4, 5, true, GlobalParams.SUPER_DIALOG_KEY)]
    [InlineData(5, 7, true, GlobalParams.SPECIAL_DIALOG_KEY)]
    [InlineData(6, 10, false, GlobalParams.GOD_DIALOG_KEY)]
    [InlineData(7, 10, false, "")]
    [InlineData(2, 10, false, "")]
    public void ReviewDialog_AfterStageFiveOfHardSuperSpecial_WrittenAndFlushedFirst(int level, int stage, bool shown, string key)
    {
        var flow = Result(level, stage, camouflage: false);
        AssertDialogShown(shown);
        Assert.Equal(shown ? 1 : 0, flow.Engine.Store.GetInt(key));
        // Read while the dialog is still open: the offer is on disk before the player answers, so
        // quitting here does not bring it back.
        Assert.False(flow.Engine.Store.HasUnsavedChanges);
    }

    [Fact]
    public void ReviewDialog_IsOfferedOncePerLevel()
    {
        var flow = Result(3, 5, camouflage: false);
        AssertDialogShown(true);
        // Stage 6 would qualify as well, so only the key stored by the first offer keeps the
        // dialog away.
        ResultManager.CurrentStage = 6;
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        flow.Run.Step();
        AssertDialogShown(false);
    }

    [Fact]
    public void Camouflage_SuppressesTheDialog_AndWritesNoKey()
    {
        var flow = Result(3, 5);
        Assert.True(GlobalParams.IsCamouflage);
        AssertDialogShown(false);
        // No key is written, so the one offer for this level is not used up while camouflage is
        // on.
        Assert.False(flow.Engine.Store.HasKey(GlobalParams.HARD_DIALOG_KEY));
    }

    [Fact]
    public void Yes_UnlocksTheNextLevel_AndFlushes()
    {
        var flow = Result(4, 5, camouflage: false);
        flow.ClickOn(ResultManager.YesButtonName);
        AssertDialogShown(false);
        // The key belongs to the level after the one cleared: a yes on level 4 releases level 5.
        Assert.Equal(1, flow.Engine.Store.GetInt(GlobalParams.SPECIAL_RELEASE_KEY));
        Assert.False(flow.Engine.Store.HasUnsavedChanges);
    }

    [Fact]
    public void No_ClosesTheDialog_AndWritesNothing()
    {
        var flow = Result(4, 5, camouflage: false);
        flow.ClickOn(ResultManager.NoButtonName);
        AssertDialogShown(false);
        // HasKey tells a key that was not written from one stored as 0, which GetInt could not.
        Assert.False(flow.Engine.Store.HasKey(GlobalParams.SPECIAL_RELEASE_KEY));
    }

    [Fact]
    public void APressOffTheDialog_IsANo_AndReachesNothingUnderIt_ThenTheNextButtonWorks()
    {
        var flow = Result(3, 5, camouflage: false);
        // Waits out the button's lock first, so that only the dialog can be what stops the click.
        flow.Run.StepSeconds(0.1f);
        Assert.True(NextButton.Interactable);
        // This click is spent on closing the dialog, so the stage stays 5; the same click
        // afterwards moves on to 6.
        flow.ClickOn("NextButton");
        AssertDialogShown(false);
        Assert.False(flow.Engine.Store.HasKey(GlobalParams.SUPER_RELEASE_KEY));
        Assert.Equal(5, GameManager.StageNumber);

        flow.ClickOn("NextButton");
        Assert.Equal(6, GameManager.StageNumber);
    }

    [Theory]
    [InlineData(Key.Enter, 1)]
    [InlineData(Key.Space, 1)]
    [InlineData(Key.Escape, 0)]
    [InlineData(Key.A, 0)]
    public void TheDialogsKeys_EnterOrSpaceSaysYes_AnyOtherNo_NoneReachesTheNextButton(Key key, int released)
    {
        var flow = Result(4, 5, camouflage: false);
        // Longer than the 0.1 s lock, so the next button could react if a key got through to it.
        flow.Run.StepSeconds(0.2f);
        flow.Run.PressKey(key);
        flow.Run.Step();
        AssertDialogShown(false);
        Assert.Equal(released, flow.Engine.Store.GetInt(GlobalParams.SPECIAL_RELEASE_KEY));
        // Leaves time for a key that reached the button to start a fade and change the scene.
        flow.Run.StepSeconds(0.5f);
        Assert.Equal(5, GameManager.StageNumber);
        Assert.Equal(ResultManager.SceneName, flow.Scene);
    }

    /// <summary>
    /// Dialog keys exist for levels 3 to 6 and release keys for 4 to 7; any other level in the rows
    /// gives an empty string. Each release key is that of the level passed in, so unlocking the
    /// next level means asking for level + 1.
    /// </summary>
    [Theory]
    [InlineData(1, "", "")]
    [InlineData(2, "", "")]
    [InlineData(3, GlobalParams.HARD_DIALOG_KEY, "")]
    [InlineData(4, GlobalParams.SUPER_DIALOG_KEY, GlobalParams.SUPER_RELEASE_KEY)]
    [InlineData(5, GlobalParams.SPECIAL_DIALOG_KEY, GlobalParams.SPECIAL_RELEASE_KEY)]
    [InlineData(6, GlobalParams.GOD_DIALOG_KEY, GlobalParams.GOD_RELEASE_KEY)]
    [InlineData(7, "", GlobalParams.ULTIMATE_RELEASE_KEY)]
    [InlineData(8, "", "")]
    public void LevelKeys(int level, string dialogKey, string releaseKey)
    {
        Assert.Equal(dialogKey, ResultManager.ConvertLevelDialogToString(level));
        Assert.Equal(releaseKey, ResultManager.ConvertLevelReleaseToString(level));
    }

    /// <summary>The result screen of a stage just cleared, reached as the play scene reaches it: after the stage select of its level.</summary>
    private static GameFlow Result(int level, int stage, string? stageTable = null, bool camouflage = true)
    {
        // Debug mode lets ChooseLevel enter levels 4 to 7 without stars or keys.
        var flow = GameFlow.ToDifficult(beforeBoot: _ => GlobalParams.isDebug = true, stageTable: stageTable);
        flow.ChooseLevel(level);
        // Set after the stage select and before the load, because the result scene decides about
        // its dialog as it comes up.
        GlobalParams.IsCamouflage = camouflage;
        // Both managers get the same place: the result scene shows its own pair, and the next
        // button counts on from GameManager's.
        GameManager.StageLevel = ResultManager.CurrentLevel = level;
        GameManager.StageNumber = ResultManager.CurrentStage = stage;
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        flow.Run.Step();
        return flow;
    }

    /// <summary>
    /// Looked up anew at each use, because a reload builds a new button and a kept reference would
    /// point to the old one.
    /// </summary>
    private static Button NextButton => GameFlow.Get<Button>("NextButton");

    private static void AssertDialogShown(bool shown)
    {
        foreach (var name in PopupNames.Images)
        {
            Assert.Equal(shown, GameFlow.Get<Image>(name).Enabled);
        }
        Assert.Equal(shown, GameFlow.Get<Text>(PopupNames.Text1).Enabled);
        foreach (var name in new[] { ResultManager.NoButtonName, ResultManager.YesButtonName })
        {
            // Image and Button are separate components, so both are checked: a hidden image alone
            // could leave a button that still takes clicks.
            Assert.Equal(shown, GameFlow.Get<Image>(name).Enabled);
            Assert.Equal(shown, GameFlow.Get<Button>(name).Enabled);
        }
    }
}
