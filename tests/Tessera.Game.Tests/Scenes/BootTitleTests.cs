/*
 * Follows the game from boot to the title and checks what each scene sets up: the stage table,
 * frame rate, sound, screen fit, title widgets and the way on to the difficulty select.
 * GameFlow.Boot stops before the first frame, so a test can look at the state before and after it,
 * and its beforeBoot callback prepares the engine or the save. ToTitle and ToDifficult run on to a
 * later scene. Results are read from live scene objects and from the shared GlobalParams and
 * SoundManager.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Title;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

public sealed class BootTitleTests
{
    [Fact]
    public void BootsFirstFrame_ReadsTheTableOnce_SetsTheSwitches_FrameRateAndNotifications()
    {
        // Starting from 30 shows that the 60 below is set by the boot and is not just a value left
        // alone.
        var flow = GameFlow.Boot(beforeBoot: engine => engine.Clock.TargetFrameRate = 30);
        Assert.Empty(GlobalParams.StageDatas);
        Assert.Equal(60, flow.Engine.Clock.TargetFrameRate);
        Assert.True(flow.Engine.Kits.Notifications.IsInitialized);

        flow.Run.Step();
        var shipped = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")));
        // The expected rows come from the same parser, so this checks which file is loaded and
        // that it is loaded once, not how it is split.
        Assert.Equal(shipped, GlobalParams.StageDatas);
        Assert.Equal("Stage", GlobalParams.StageDatas[0][0]);
        Assert.True(GlobalParams.IsCamouflage);
        Assert.False(GlobalParams.isRanking);

        flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        // Reading appends to the table, so another read on the way to the title would double this
        // count.
        Assert.Equal(shipped.Count, GlobalParams.StageDatas.Count);
    }

    [Fact]
    public void StoredMute_MutesTheSoundBeforeAnyMusic_AndTheTitleMusicPlaysMuted()
    {
        // The setting must be in the store before the boot, as the first frame already applies it.
        var flow = GameFlow.Boot(beforeBoot: engine => engine.Store.SetInt(PrefsManager.SOUND_MUTE_KEY, 1));
        flow.Run.Step();
        var sound = SoundManager.Instance!;
        Assert.True(sound.volume.mute);
        Assert.False(sound.MusicChannel.IsPlaying);

        flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        flow.Run.Step(2);
        Assert.True(sound.MusicChannel.IsPlaying);
        Assert.True(sound.MusicChannel.Mute);
    }

    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(1125, 2436, true)]
    public void ScreenFit_BootFitsOnlyItsCanvas_TheTitleBoth(int width, int height, bool tall)
    {
        var flow = GameFlow.Boot(width, height);
        // At boot the camera keeps its default size even on the tall screen; only the canvas
        // reacts. The title then widens the camera to 6 for 1125 x 2436 (ratio about 2.17) and
        // leaves it alone for 720 x 1280 (about 1.78).
        Assert.Equal(Camera.DefaultOrthographicSize, Camera.Main!.OrthographicSize);
        Assert.Equal(tall ? 0f : 1f, SceneObject.FindAll<CanvasScaler>().Single().MatchWidthOrHeight);

        flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        Assert.Equal(tall ? 6f : Camera.DefaultOrthographicSize, Camera.Main!.OrthographicSize);
        Assert.Equal(tall ? 0f : 1f, SceneObject.FindAll<CanvasScaler>().Single().MatchWidthOrHeight);
    }

    [Fact]
    public void Title_HidesTheRankWidgets_GivesTheRankTextZero_AndPutsTheKitsPanelsAway()
    {
        var flow = GameFlow.ToTitle();
        Assert.False(GameFlow.Get<Image>("rank_image").Enabled);
        Assert.False(GameFlow.Get<Image>("rank_kurai_image").Enabled);
        var rank = GameFlow.Get<Text>("stagerankText");
        Assert.False(rank.Enabled);
        // The text is given its value although it is hidden, so both are checked separately.
        Assert.Equal("0", rank.Value);
        Assert.False(flow.Kit.LoadingPanel.IsActive);
        Assert.Contains(new KitRequest(KitRequest.ShowLogOverlay, ["false"]), flow.Kit.Requests);
    }

    [Fact]
    public void StartButton_PressSoundsAndGrows_ClickLoadsTheDifficultySelectWithoutAFade()
    {
        var flow = GameFlow.ToTitle();
        var start = SceneObject.Find("StartButton")!;
        flow.Run.PointerDown(PlayScene.ScreenOf("StartButton"));
        flow.Run.Step(2);
        Assert.Contains(SoundManager.Instance!.EffectChannels, c => c.IsPlaying && c.Clip?.Name == GlobalParams.BUTTON_SE_KEY);
        // With the two frames above, six frames have passed since the press, enough for the button
        // to reach its full pressed size.
        flow.Run.Step(4);
        Assert.Equal(1.15f, start.Transform.LocalScale.X, 3);

        flow.Run.PointerUp();
        flow.Run.Step();
        Assert.Equal(DifficultManager.SceneName, flow.Scene);
        Assert.False(flow.Engine.Fader.IsTransitioning);
    }

    [Fact]
    public void BackToTheTitle_DoesNotRestartItsMusic_AndAsksForAnotherInterstitial()
    {
        var flow = GameFlow.ToDifficult();
        var music = SoundManager.Instance!.MusicChannel;
        // Taken before going back: a restarted track would begin near zero and fall behind this
        // time.
        var before = music.Time;
        flow.ClickOn("BackButton");
        flow.Run.Step();
        Assert.Equal(TitleManager.SceneName, flow.Scene);
        Assert.True(music.Time > before);
        // One request for the first title visit, one for the difficulty select and one for the
        // return.
        Assert.Equal(3, flow.Interstitials);
    }
}
