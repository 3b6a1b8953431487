/*
 * Tests the settings panel over the title and over a running stage: how it opens and closes, what
 * its switches change, and what erasing removes. While the panel shows, it has to take keys and
 * presses before the scene beneath it. Each switch is therefore checked at several ends, such as
 * the word it shows, the saved value in the store and the part of the game it controls. Tests that
 * need earlier saves write them into the store before the game boots, and the rest start from the
 * defaults.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Common;
using Tessera.Game.Services;
using Tessera.Game.Settings;
using Tessera.Game.Texts;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Settings;

public sealed class SettingsTests
{
    /// <summary>
    /// Looked up afresh at each use. The panel must still be found after it closes, because the
    /// tests then read IsShown as false.
    /// </summary>
    private static SettingsPanel Panel => GameFlow.Get<SettingsPanel>(SettingsPanel.ObjectName);

    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.F1)]
    public void OnTheTitle_TheKeyOpens_EscapeCloses_AndWhileItShowsTheTitlesKeysWait(Key key)
    {
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(key);
        Assert.True(Panel.IsShown);

        // M is the title's sound button, under the panel; Enter presses the panel's marked row, its sound switch.
        flow.Run.PressKey(Key.M);
        Assert.False(PrefsManager.Instance!.GetSoundMute());
        flow.Run.PressKey(Key.Enter);
        Assert.Equal(TitleManager.SceneName, flow.Scene);
        Assert.True(PrefsManager.Instance!.GetSoundMute());

        flow.Run.PressKey(Key.Escape);
        Assert.False(Panel.IsShown);
        // The Escape that closed the panel must not reach the title as well, where it would open
        // the quit question.
        Assert.Null(SceneObject.Find("QuitQuestion"));
    }

    [Fact]
    public void APressBesideThePanel_OnlyClosesIt()
    {
        var flow = GameFlow.ToTitle();
        flow.ClickOn(SettingsSetup.GearName);
        Assert.True(Panel.IsShown);

        // The left margin, beside the panel, over the title.
        flow.Run.Click(new System.Numerics.Vector2(12f, 640f));

        Assert.False(Panel.IsShown);
        // The press is used up by closing the panel, so nothing on the title beneath may react and
        // change the scene.
        Assert.Equal(TitleManager.SceneName, flow.Scene);
    }

    [Fact]
    public void TheSoundSwitch_IsTheTitlesSwitch_SavedAndShownOnBoth()
    {
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(Key.S);
        flow.ClickOn("SoundSwitch");

        Assert.True(PrefsManager.Instance!.GetSoundMute());
        Assert.True(SoundManager.Instance!.volume.mute);
        Assert.Equal("关", SwitchWord("SoundSwitch"));
        // Assert.Same compares references, so this relies on LoadSprite giving the same object for
        // the same path.
        Assert.Same(flow.Engine.Resources.LoadSprite("Textures/Title/btn_sound_off"), GameFlow.Get<Image>(SoundButton.ObjectName).Sprite);
        flow.Run.PressKey(Key.Escape);
        // With the panel closed, M works the title's own button and turns the sound on again. The
        // panel must show that when it reopens, not the word from its last visit.
        flow.Run.PressKey(Key.M);
        flow.Run.PressKey(Key.S);
        Assert.Equal("开", SwitchWord("SoundSwitch"));
    }

    [Fact]
    public void TheLanguageSwitch_ShowsTheOtherLanguageInTheNextFrame_AndSavesIt()
    {
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(Key.S);
        Assert.Equal("中文", SwitchWord("LanguageSwitch"));

        flow.ClickOn("LanguageSwitch");

        Assert.Equal("English", SwitchWord("LanguageSwitch"));
        Assert.Equal("Settings", GameFlow.Get<Text>("SettingsHeading").Value);
        Assert.Equal("Off", SwitchWord("FullScreenSwitch"));
        // The title under the panel was built in Chinese, so its texts have to change in place,
        // without the scene loading again.
        flow.Run.PressKey(Key.Escape);
        Assert.Equal("Fill the box with the blocks", GameFlow.Get<Text>("Tagline").Value);
        Assert.Equal("en", flow.Engine.Store.GetString(GameTexts.LANGUAGE_KEY));
    }

    /// <summary>The erase question waits hidden in the open panel; switched before it first shows, it asks in the new language.</summary>
    [Fact]
    public void AQuestionOfTheOpenPanel_AsksInTheLanguageJustChosen()
    {
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(Key.S);
        flow.ClickOn("LanguageSwitch");
        flow.ClickOn("SettingsErase");

        Assert.Equal("Erase all progress?", GameFlow.Get<Text>("EraseQuestionQuestion").Value);
        Assert.Equal(("Keep", "Erase"), (SwitchWord("EraseQuestionNo"), SwitchWord("EraseQuestionYes")));
        Assert.Same(flow.Engine.Resources.LoadSprite(ConfirmDialog.WarningPicture), GameFlow.Get<Image>("EraseQuestionYes").Sprite);
    }

    [Fact]
    public void WithNoSoundDevice_TheSwitchesSaySo_AndTakeNoPress()
    {
        var flow = GameFlow.ToTitle(language: "en");
        // The title is already on screen when the device is reported missing, so its button must
        // turn off, fade and stop taking presses where it stands.
        flow.Engine.Audio.TellNoDevice();
        var button = GameFlow.Get<Button>(SoundButton.ObjectName);
        Assert.False(button.Interactable);
        Assert.Same(flow.Engine.Resources.LoadSprite("Textures/Title/btn_sound_off"), button.TargetImage!.Sprite);
        Assert.True(button.TargetImage.Color.A < 1f);

        flow.Run.PressKey(Key.M);
        flow.Run.PressKey(Key.S);
        flow.ClickOn("SoundSwitch");
        // Neither M nor the click may change the saved setting. The sound is shown as off, yet the
        // player's own choice stays unmuted.
        Assert.False(PrefsManager.Instance!.GetSoundMute());
        Assert.Equal("No device", SwitchWord("SoundSwitch"));
        Assert.False(GameFlow.Get<Button>("SoundSwitch").Interactable);
    }

    [Fact]
    public void TheFullScreenSwitch_AsksTheWindow()
    {
        var flow = GameFlow.ToTitle();
        flow.Run.PressKey(Key.S);
        flow.ClickOn("FullScreenSwitch");

        // Asks the window itself, since the word on the switch could change without the window
        // following.
        Assert.True(flow.Engine.Platform.Window.IsFullScreen);
        Assert.Equal("开", SwitchWord("FullScreenSwitch"));
    }

    [Fact]
    public void Erasing_AsksFirst_NamingWhatGoes_NoKeepsAll_YesTakesEveryRecordAndLeavesTheSettings()
    {
        // A sample of each kind of progress key: stars, unlock, best time and moves, play time,
        // and the endless and daily records. Both level 1, stage 1 and level 7, stage 40 are
        // included, so an erase that stops short of the last stage is caught.
        string[] progress =
        [
            StageRecords.StarKey(1, 1), StageRecords.StarKey(7, 40), GlobalParams.SUPER_RELEASE_KEY,
            BestKeys.Shipped(1, 1).Time, BestKeys.Shipped(7, 40).Moves, StoreKeys.PlayTime,
            MadeRecords.ClearedKey(3), MadeRecords.StarsKey(7), MadeRecords.NextSeedKey(2),
            MadeRecords.BestKeysOf(4, daily: false).Time, MadeRecords.BestKeysOf(1, daily: true).Moves,
            MadeRecords.DailyLastKey, MadeRecords.DailyStreakKey, MadeRecords.DailyDaysKey,
        ];
        var flow = GameFlow.ToTitle(beforeBoot: engine =>
        {
            foreach (var key in progress)
            {
                // The 3 only makes the key exist. The checks below ask HasKey and don't read the
                // number back.
                engine.Store.SetInt(key, 3);
            }
            engine.Store.SetInt(PrefsManager.SOUND_MUTE_KEY, 1);
            engine.Store.SetString(GameTexts.LANGUAGE_KEY, "zh");
            engine.Store.SetInt(PiecePatterns.PATTERNS_KEY, 1);
        });
        var store = flow.Engine.Store;
        flow.Run.PressKey(Key.S);
        flow.ClickOn("SettingsErase");
        Assert.Equal("清除全部进度吗？", GameFlow.Get<Text>("EraseQuestionQuestion").Value);
        var what = GameFlow.Get<Text>("EraseQuestionDetail").Value;
        Assert.All(["星星", "解锁", "纪录", "无尽模式", "每日连续天数"], word => Assert.Contains(word, what, StringComparison.Ordinal));

        // Escape answers no and closes only the question. The panel stays open, so the next click
        // can reach its erase button again.
        flow.Run.PressKey(Key.Escape);
        Assert.Null(SceneObject.Find("EraseQuestionQuestion"));
        Assert.True(Panel.IsShown);
        Assert.All(progress, key => Assert.True(store.HasKey(key), key));

        flow.ClickOn("SettingsErase");
        // Enter says yes to the question.
        flow.Run.PressKey(Key.Enter);

        Assert.All(progress, key => Assert.False(store.HasKey(key), key));
        // The sound, language and pattern settings were stored before the boot with the progress,
        // so finding them here shows that the erase picks its keys and does not empty the store.
        Assert.Equal(1, store.GetInt(PrefsManager.SOUND_MUTE_KEY));
        Assert.Equal("zh", store.GetString(GameTexts.LANGUAGE_KEY));
        Assert.True(PiecePatterns.IsOn(store));
        // The erase must already be written out, or progress could come back after a sudden end of
        // the game.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void ThePatternsSwitch_IsOffAtFirst_ItsPressMarksThePiecesInPlayAtOnce_AndIsSaved()
    {
        var play = PlayScene.Start(1, 1);
        // The marks are taken from a piece before the switch is pressed, so the last check proves
        // that pieces already in play change and not just those built later.
        var marks = play.Controller.Blocks[0].SceneObject.RequireComponent<CellMarks>().Marks;
        play.Run.PressKey(Key.S);
        Assert.Equal("关", SwitchWord("PatternsSwitch"));
        Assert.Equal("积木花纹", GameFlow.Get<Text>("PatternsLabel").Value);

        play.Run.Click(PlayScene.ScreenOf("PatternsSwitch"));

        Assert.Equal("开", SwitchWord("PatternsSwitch"));
        Assert.Equal(1, play.Run.Engine.Store.GetInt(PiecePatterns.PATTERNS_KEY));
        Assert.All(marks, m => Assert.True(m.IsActiveAndEnabled));
    }

    [Fact]
    public void InPlay_ThePanelHoldsThePlay_APressOnABlockLiftsNothing_AndEscapeStaysOnTheStage()
    {
        var play = PlayScene.Start(1, 1);
        var block = play.Controller.Blocks[0];
        play.Run.PressKey(Key.S);
        Assert.True(Panel.IsShown);

        var grab = play.GrabPoint(block);
        // Tries to carry the block from the tray to cell 0, 0 through the open panel. It has to
        // stay in the tray.
        play.Run.Drag(grab, play.DropPoint(block, grab, 0, 0));
        Assert.Equal(BlockState.Tray, block.State);

        // The drag may start beside the panel, and such a press closes it. It is opened again so
        // that the Escape below meets an open panel.
        if (!Panel.IsShown)
        {
            play.Run.PressKey(Key.F1);
        }
        play.Run.PressKey(Key.Escape);
        // Waits before looking, so a scene change that starts late or fades would show up too.
        play.Run.StepSeconds(0.7f);
        Assert.Equal(GameManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
        Assert.False(Panel.IsShown);
    }

    /// <summary>
    /// Reads the label child of a pill button, which serves the panel's switches as well as the
    /// question's yes and no. The object must be findable at that moment; otherwise the call fails
    /// instead of returning an empty word.
    /// </summary>
    private static string SwitchWord(string name) =>
        SceneObject.Find(name)!.Transform.Find(Common.Ui.PillLabelName)!.SceneObject.RequireComponent<Text>().Value;
}
