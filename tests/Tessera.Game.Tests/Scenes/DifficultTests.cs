/*
 * Drives the difficulty select from outside: GameFlow boots the game, a test presses buttons or
 * keys, then reads texts and images by name. Stars and release keys go into the store before boot
 * or before a return visit, because the scene counts them on entry. Outside debug mode, levels 4
 * to 7 each need 30 stars in the level before or their own release key; otherwise a press opens a
 * dialog with the shortfall. Some results are read from statics such as GlobalParams and
 * StageSelectManager.LevelNumber, which outlive a scene.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

public sealed class DifficultTests
{
    /// <summary>
    /// Ordered by level from 4 to 7, so level - 4 is the index: level 6 has Overlays[2].
    /// </summary>
    private static readonly string[] Overlays = ["superGrayScaleImage", "specialGrayScaleImage", "godGrayScaleImage", "ultimateGrayScaleImage"];

    [Fact]
    public void NewPlayer_SeesNoStarsOfThreeTimesEachLevelsStages_AndTheFourLaterLevelsGray()
    {
        var flow = GameFlow.ToDifficult();
        // Each level has 40 stages here, which gives 3 * 40 = 120 stars at most and numbering
        // bases 40 apart.
        foreach (var name in DifficultManager.StarTextNames)
        {
            Assert.Equal("0/120", GameFlow.Get<Text>(name).Value);
        }
        Assert.All(Overlays, name => Assert.True(GameFlow.Get<Image>(name).Enabled));
        Assert.Equal([0, 40, 80, 120, 160, 200, 240], GlobalParams.BaseStageNum);
        Assert.Equal(0, GlobalParams.TotalGetStars);
        Assert.Equal(2, flow.Interstitials);
    }

    /// <summary>Star records a hand-edited save can hold: each counts as 0 to 3, and the sum cannot wrap.</summary>
    [Theory]
    [InlineData(new[] { 99 }, "3/120")]
    [InlineData(new[] { -5, 3 }, "3/120")]
    [InlineData(new[] { int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue }, "15/120")]
    [InlineData(new[] { int.MinValue, 99, -5, 2 }, "5/120")]
    public void OutOfRangeStarRecords_CountAsZeroToThree(int[] records, string shown)
    {
        // Stages count from 1 and the array from 0. Clamping comes before adding: MinValue, 99,
        // -5, 2 count as 0 + 3 + 0 + 2 = 5, and five MaxValue records as 15.
        GameFlow.ToDifficult(beforeBoot: engine =>
        {
            for (var stage = 1; stage <= records.Length; stage++)
            {
                engine.Store.SetInt(StageRecords.StarKey(1, stage), records[stage - 1]);
            }
        });

        Assert.Equal(shown, GameFlow.Get<Text>(DifficultManager.StarTextNames[0]).Value);
        // Only level 1 has records, so the total over the levels must equal the number before its
        // slash.
        Assert.Equal(int.Parse(shown.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture), GlobalParams.TotalGetStars);
    }

    /// <summary>
    /// The dialog names 30 minus the stars held: 29 leaves 1, 0 leaves 30, and exactly 30 already
    /// opens the level.
    /// </summary>
    [Theory]
    [InlineData(29, true, "1个")]
    [InlineData(0, true, "30个")]
    [InlineData(30, false, "")]
    public void Super_OpensAt30StarsInHard_ElseTheDialogSaysWhatIsMissing(int hardStars, bool dialog, string missing)
    {
        var flow = GameFlow.ToDifficult(beforeBoot: engine => StoreLevelStars(engine, 3, hardStars));
        // Both sides are negated, so this says the gray overlay is on exactly when the dialog is
        // expected.
        Assert.Equal(!dialog, !GameFlow.Get<Image>("superGrayScaleImage").Enabled);

        flow.ChooseLevel(4);
        if (!dialog)
        {
            Assert.Equal(StageSelectManager.SceneName, flow.Scene);
            Assert.Equal(4, StageSelectManager.LevelNumber);
            return;
        }
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        AssertDialogShown(true);
        Assert.Equal("困难的星星还差" + missing, GameFlow.Get<Text>("popup_text1").Value);
    }

    /// <summary>
    /// With 12 stars in the level before, 30 - 12 = 18 are missing. The stars sit in that level
    /// alone, so a count taken from another level would show 30.
    /// </summary>
    [Theory]
    [InlineData(4, "超难的", 5)]
    [InlineData(5, "特难的", 6)]
    [InlineData(6, "神级的", 7)]
    public void EachLaterLevel_CountsTheStarsOfTheLevelBefore(int levelBefore, string name, int level)
    {
        var flow = GameFlow.ToDifficult(beforeBoot: engine => StoreLevelStars(engine, levelBefore, 12));
        flow.ChooseLevel(level);
        Assert.Equal(name + "星星还差18个", GameFlow.Get<Text>("popup_text1").Value);
    }

    [Theory]
    [InlineData(GlobalParams.SUPER_RELEASE_KEY, 4)]
    [InlineData(GlobalParams.SPECIAL_RELEASE_KEY, 5)]
    [InlineData(GlobalParams.GOD_RELEASE_KEY, 6)]
    [InlineData(GlobalParams.ULTIMATE_RELEASE_KEY, 7)]
    public void AReleaseKey_OpensItsLevelWithoutStars_AndHidesItsOverlay(string key, int level)
    {
        var flow = GameFlow.ToDifficult(beforeBoot: engine => engine.Store.SetInt(key, 1));
        Assert.False(GameFlow.Get<Image>(Overlays[level - 4]).Enabled);
        // Three of four overlays stay on, so a key releases its own level and none of the others.
        Assert.Equal(3, Overlays.Count(o => GameFlow.Get<Image>(o).Enabled));

        flow.ChooseLevel(level);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        Assert.Equal(level, StageSelectManager.LevelNumber);
    }

    [Fact]
    public void Ultimate_OpensThrough30StarsInGod()
    {
        // Thirty stars are ten stages of three in level 6; no release key is stored, so the stars
        // alone open level 7.
        var flow = GameFlow.ToDifficult(beforeBoot: engine => StoreLevelStars(engine, 6, 30));
        Assert.False(GameFlow.Get<Image>("ultimateGrayScaleImage").Enabled);
        flow.ChooseLevel(7);
        Assert.Equal(7, StageSelectManager.LevelNumber);
    }

    [Fact]
    public void Debug_EntersEveryLevel_WhileTheOverlaysStillFollowTheTable()
    {
        var flow = GameFlow.ToDifficult();
        // Set once the scene is up: the overlays stay as the stars and keys left them, while the
        // next choice already lets the player in.
        GlobalParams.isDebug = true;
        Assert.All(Overlays, name => Assert.True(GameFlow.Get<Image>(name).Enabled));
        flow.ChooseLevel(7);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        Assert.Equal(7, StageSelectManager.LevelNumber);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EasyNormalHard_NeverShowTheDialog(int level)
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(level);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        Assert.Equal(level, StageSelectManager.LevelNumber);
    }

    [Fact]
    public void AnyPress_ClosesTheDialog_AndReachesNothingUnderIt()
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(5);
        AssertDialogShown(true);

        flow.Run.Click(new System.Numerics.Vector2(5f, 5f));
        AssertDialogShown(false);
        Assert.Equal(DifficultManager.SceneName, flow.Scene);

        // Over 简单: the press closes the dialog, and easy is not chosen by it.
        flow.ChooseLevel(6);
        AssertDialogShown(true);
        // The position is taken while the dialog is open, so the press lands on the easy button
        // beneath it.
        var easy = PlayScene.ScreenOf("EasyButton");
        flow.Run.PointerDown(easy);
        // One frame with the pointer still down: the dialog closes on the press, not on the
        // release. A scale still at 1 shows the button did not take the press, which would have
        // made it grow.
        flow.Run.Step();
        AssertDialogShown(false);
        Assert.Equal(1f, SceneObject.Find("EasyButton")!.Transform.LocalScale.X, 3);
        flow.Run.PointerUp();
        // The release and the wait give a choice that slipped through time to change the scene.
        flow.Run.StepSeconds(0.3f);
        Assert.Equal(DifficultManager.SceneName, flow.Scene);

        // Once it is closed, the same press chooses.
        flow.Run.Click(easy);
        Assert.Equal(StageSelectManager.SceneName, flow.Scene);
        Assert.Equal(1, StageSelectManager.LevelNumber);
    }

    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.A)]
    public void AnyKey_ClosesTheDialog_AndDoesNothingElse(Key key)
    {
        var flow = GameFlow.ToDifficult();
        flow.ChooseLevel(7);
        AssertDialogShown(true);
        flow.Run.PressKey(key);
        flow.Run.Step();
        AssertDialogShown(false);
        // A key that also acted on the scene beneath would show within this wait as a change of
        // scene.
        flow.Run.StepSeconds(0.3f);
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
    }

    [Fact]
    public void ALockedLevel_StillGivesThePressFeedback()
    {
        var flow = GameFlow.ToDifficult();
        var super = SceneObject.Find("SuperButton")!;
        // The pointer is held down and not released, so the sound and the growth come from the
        // press itself and do not depend on whether the level may be entered.
        flow.Run.PointerDown(PlayScene.ScreenOf("SuperButton"));
        flow.Run.Step(2);
        Assert.Contains(SoundManager.Instance!.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
        flow.Run.Step(4);
        Assert.Equal(1.2f, super.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void SecondVisit_KeepsTheNumberingBases_AndRecountsStarsAndTotal()
    {
        // Two stages of level 2 with 3 stars each make 6.
        var flow = GameFlow.ToDifficult(beforeBoot: engine => GameFlow.StoreStars(engine, 2, 3, 1, 2));
        Assert.Equal("6/120", GameFlow.Get<Text>("NormalStarText").Value);
        Assert.Equal(6, GlobalParams.TotalGetStars);

        flow.ClickOn("BackButton");
        // Stored while the title is up, so only a recount on the next entry can find them. The
        // total becomes 6 + 2 = 8; adding a fresh count to the old total would give 14.
        GameFlow.StoreStars(flow.Engine, 7, 2, 40);
        flow.ClickOn("StartButton");
        flow.Run.Step();
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        Assert.Equal([0, 40, 80, 120, 160, 200, 240], GlobalParams.BaseStageNum);
        Assert.Equal("2/120", GameFlow.Get<Text>("UltimateStarText").Value);
        Assert.Equal(8, GlobalParams.TotalGetStars);
    }

    [Fact]
    public void NumberingBases_CountEachLevelsStagesBeforeIt_AndIgnoreTheHeaderAndEmptyRows()
    {
        // Levels 1 to 3 get 30, 5 and 2 stages, and the appended row gives level 7 a single one. A
        // base sums the stages of the levels before it: 30, 30 + 5 = 35, 35 + 2 = 37, then 37
        // onwards since levels 4 to 6 are empty. The star limits follow the same counts: 30 * 3 =
        // 90, 1 * 3 = 3, and 0 for a level without stages.
        GameFlow.ToDifficult(stageTable: GameFlow.Table(30, 5, 2) + "\n7,1,1\n");
        Assert.Equal([0, 30, 35, 37, 37, 37, 37], GlobalParams.BaseStageNum);
        Assert.Equal("0/90", GameFlow.Get<Text>("EasyStarText").Value);
        Assert.Equal("0/3", GameFlow.Get<Text>("UltimateStarText").Value);
        Assert.Equal("0/0", GameFlow.Get<Text>("GodStarText").Value);
    }

    [Fact]
    public void BackButton_LoadsTheTitleWithoutAFade()
    {
        var flow = GameFlow.ToDifficult();
        flow.ClickOn("BackButton");
        Assert.Equal(TitleManager.SceneName, flow.Scene);
        // Read straight after the click: the title is already loaded and no fade is running.
        Assert.False(flow.Engine.Fader.IsTransitioning);
    }

    /// <summary>
    /// The match is case-sensitive, and a name that is no level button falls back to level 1, as
    /// the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("EasyButton", 1)]
    [InlineData("NormalButton", 2)]
    [InlineData("HardButton", 3)]
    [InlineData("SuperButton", 4)]
    [InlineData("SpecialButton", 5)]
    [InlineData("GodButton", 6)]
    [InlineData("UltimateButton", 7)]
    [InlineData("BackButton", 1)]
    [InlineData("ultimatebutton", 1)]
    public void SelectButton_TakesItsLevelFromItsName(string name, int level) =>
        Assert.Equal(level, SelectButton.Level(name));

    /// <summary>Stars in a level's first stages: threes, then the rest on the next stage.</summary>
    private static void StoreLevelStars(GameEngine engine, int level, int stars)
    {
        // For 29 stars this writes 3 to stages 1 to 9 and 2 to stage 10. With 0 stars the loop
        // does not run and no record is written.
        for (var stage = 1; stars > 0; stage++)
        {
            var s = Math.Min(3, stars);
            engine.Store.SetInt(StageRecords.StarKey(level, stage), s);
            stars -= s;
        }
    }

    /// <summary>
    /// The dialog's parts stay in the scene and are switched by Enabled. Checking each image and
    /// text also catches a dialog that is only half shown or half hidden.
    /// </summary>
    private static void AssertDialogShown(bool shown)
    {
        foreach (var name in PopupNames.Images)
        {
            Assert.Equal(shown, GameFlow.Get<Image>(name).Enabled);
        }
        foreach (var name in DifficultManager.DialogTextNames)
        {
            Assert.Equal(shown, GameFlow.Get<Text>(name).Enabled);
        }
    }
}
