/*
 * Tests how the game's sound service queues short effects and how it drives its music and effect
 * channels. Each test boots a headless game through Start and then steps frames by hand, because
 * the requests and volume settings tested here reach the channels when a frame runs, while music
 * calls act at once. The results are read from the channels themselves: what is playing, its clip
 * name, its time, mute and volume.
 */
using Tessera.Game.Services;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class SoundManagerTests
{
    private static (HeadlessRun Run, SoundManager Sound) Start()
    {
        var run = GameTestRun.Start();
        // Short frames keep effects sounding across many frames.
        run.FrameSeconds = 0.001f;
        return (run, SoundManager.Instance!);
    }

    /// <summary>
    /// Counts channels rather than asking whether the clip plays, so the same effect sounding twice
    /// gives 2. A channel with no clip never matches.
    /// </summary>
    private static int Sounding(SoundManager sound, string clip) =>
        sound.EffectChannels.Count(c => c.IsPlaying && c.Clip?.Name == clip);

    [Fact]
    public void Requests_ABA_BeforeAFrame_PlayAThenB_TheSecondAIsDropped()
    {
        var (run, sound) = Start();
        sound.PlaySe("se_button");
        sound.PlaySe("se_put");
        sound.PlaySe("se_button");
        // Three requests leave two waiting, since the second se_button finds its twin still in the
        // queue.
        Assert.Equal(2, sound.PendingRequests);
        run.Step();
        Assert.Equal(1, Sounding(sound, "se_button"));
        Assert.Equal(0, Sounding(sound, "se_put"));
        run.Step();
        Assert.Equal(1, Sounding(sound, "se_put"));
        // One request is served per frame. This third frame would raise the count to 2 if the
        // repeated se_button had been queued.
        run.Step();
        Assert.Equal(1, Sounding(sound, "se_button"));

        // Once served, the same effect is accepted again and plays on another channel.
        sound.PlaySe("se_button");
        run.Step();
        Assert.Equal(2, Sounding(sound, "se_button"));
    }

    [Fact]
    public void SixteenBusy_TheSeventeenthIsServedAndDropped()
    {
        var (run, sound) = Start();
        // Each pass serves its own request, and 17 frames of 0.001 s are too short for the first
        // effect to end. The seventeenth finds 16 busy channels and must not stay pending.
        for (var i = 0; i < 17; i++)
        {
            sound.PlaySe("se_clear");
            run.Step();
        }
        Assert.Equal(16, Sounding(sound, "se_clear"));
        Assert.Equal(0, sound.PendingRequests);
    }

    [Fact]
    public void Mute_ReachesEveryChannel_OnTheNextFrame()
    {
        var (run, sound) = Start();
        run.Step();
        sound.volume.mute = true;
        sound.volume.se = 0.5f;
        Assert.False(sound.MusicChannel.Mute);
        run.Step();
        Assert.True(sound.MusicChannel.Mute);
        Assert.All(sound.EffectChannels, c => Assert.True(c.Mute));
        Assert.All(sound.EffectChannels, c => Assert.Equal(0.5f, c.Volume));
    }

    [Fact]
    public void PlayBgm_DoesNotRestartTheSameClip_ButDoesAfterStopBgm()
    {
        var (run, sound) = Start();
        sound.PlayBgm(GlobalParams.BGM_GAME_KEY);
        run.Step(50);
        var playedFor = sound.MusicChannel.Time;
        Assert.True(playedFor > 0);
        sound.PlayBgm(GlobalParams.BGM_GAME_KEY);
        // No frame has run since playedFor was read, so exact equality holds unless the second
        // call restarted the clip.
        Assert.Equal(playedFor, sound.MusicChannel.Time);

        sound.StopBgm();
        Assert.Null(sound.MusicChannel.Clip);
        sound.PlayBgm(GlobalParams.BGM_GAME_KEY);
        Assert.True(sound.MusicChannel.IsPlaying);
        Assert.Equal(0, sound.MusicChannel.Time);
    }

    [Fact]
    public void UnknownName_FailsWithTheMissingKey_AndQueuesNothing()
    {
        var (_, sound) = Start();
        Assert.Throws<KeyNotFoundException>(() => sound.PlaySe("se_missing"));
        Assert.Equal(0, sound.PendingRequests);
    }
}
