/*
 * Checks an audio channel's timing, volume and clip changes without real sound. Setup attaches a
 * channel to a headless run whose fake device records each command its voice receives, and the
 * tests advance the run in frames of 0.1 seconds. They then compare the channel's own state with
 * the exact list of recorded calls, so a missing, repeated or misplaced command fails. The
 * silent-device test builds its run without the fake.
 */
using Tessera.Engine.Audio;
using Tessera.Engine.Core;
using Tessera.Engine.Tests.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Audio;

public sealed class AudioChannelTests
{
    /// <summary>
    /// The length of 0.25 seconds falls between two frames of 0.1: the clip still plays after two
    /// frames (0.2) and has ended after three (0.3).
    /// </summary>
    private static readonly AudioClip Click = new("se_button", 0.25f, "/audio/se_button.wav");
    private static readonly AudioClip Music = new("bgm_game", 1f, "/audio/bgm_game.wav");

    /// <summary>
    /// The run is made with the fake device before the component is added, so the channel takes its
    /// voice from it. Assert.Single also shows that one channel takes exactly one voice.
    /// </summary>
    private static (HeadlessRun Run, AudioChannel Channel, FakeAudioDevice.FakeVoice Voice) Setup()
    {
        var device = new FakeAudioDevice();
        var run = Runs.On(audio: device);
        run.FrameSeconds = 0.1f;
        var channel = new SceneObject("sound").AddComponent<AudioChannel>();
        return (run, channel, Assert.Single(device.Voices));
    }

    [Fact]
    public void ClipThatDoesNotLoop_StopsPlayingOnceItsLengthHasPassed()
    {
        var (run, channel, voice) = Setup();
        channel.Clip = Click;
        channel.Play();
        Assert.True(channel.IsPlaying);

        run.Step(2);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.2f, channel.Time, 4);
        run.Step();
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Time);
        // The first volume is sent although the test never set one. Playback ending by itself also
        // sends a stop to the voice.
        Assert.Equal(["volume 1", "play se_button", "stop"], voice.Calls);
    }

    [Fact]
    public void LoopingClip_PlaysOnUntilStopped_ItsTimeWrapping()
    {
        var (run, channel, voice) = Setup();
        channel.Clip = Music;
        channel.Loop = true;
        channel.Play();

        run.Step(25);
        Assert.True(channel.IsPlaying);
        // 25 frames of 0.1 make 2.5 seconds; on a clip of 1 second that is two full rounds and 0.5
        // seconds into the third.
        Assert.Equal(0.5f, channel.Time, 3);
        channel.Stop();
        Assert.False(channel.IsPlaying);
        run.Step();
        Assert.Equal(0f, channel.Time);
        Assert.Equal(["volume 1", "play bgm_game loop", "stop"], voice.Calls);
    }

    [Fact]
    public void GameTimeScale_DoesNotSlowTheChannels()
    {
        var (run, channel, _) = Setup();
        Time.TimeScale = 0f;
        channel.Clip = Click;
        channel.Play();
        // Three frames carry the clip past its 0.25 seconds although game time stands still, so
        // the channel must count unscaled time.
        run.Step(3);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void VolumeAndMute_ReachTheVoiceOncePerChangeOfTheHeardVolume()
    {
        var (run, channel, voice) = Setup();
        run.Step();
        // Setting the same values three times, with a frame after each, must send "volume 0.8"
        // only once.
        for (var i = 0; i < 3; i++)
        {
            channel.Volume = 0.8f;
            channel.Mute = false;
            run.Step();
        }
        channel.Mute = true;
        run.Step();
        // While muted, the heard volume stays 0, so the new value is kept but not sent. It reaches
        // the voice once the mute is lifted.
        channel.Volume = 0.35f;
        run.Step();
        channel.Mute = false;
        run.Step(2);

        Assert.Equal(["volume 1", "volume 0.8", "volume 0", "volume 0.35"], voice.Calls);
    }

    [Fact]
    public void MutedChannel_StillPlaysAndKeepsTime()
    {
        var (run, channel, voice) = Setup();
        channel.Mute = true;
        channel.Clip = Click;
        channel.Play();
        run.Step();
        Assert.True(channel.IsPlaying);
        // There is no "volume 1" ahead of the 0, so the starting volume is not sent when the
        // channel is created, only later, with the mute already counted.
        Assert.Equal(["volume 0", "play se_button"], voice.Calls);
    }

    [Fact]
    public void NewClip_StopsTheOldOne_NoClip_PlaysNothing()
    {
        var (_, channel, voice) = Setup();
        channel.Play();
        Assert.False(channel.IsPlaying);

        channel.Clip = Music;
        channel.Play();
        channel.Clip = Music;
        Assert.True(channel.IsPlaying);
        channel.Clip = Click;
        Assert.False(channel.IsPlaying);
        channel.Clip = null;
        // The single play and single stop cover the whole sequence: playing without a clip sends
        // no play, setting the same clip again leaves it running, changing to Click stops it at
        // once without a frame, and clearing the clip of a stopped channel sends no second stop.
        Assert.Equal(["volume 1", "play bgm_game", "stop"], voice.Calls);
    }

    [Fact]
    public void LoopSetting_IsTakenWhenPlayStarts()
    {
        var (run, channel, _) = Setup();
        channel.Clip = Click;
        channel.Play();
        // Set after Play, so it must not affect the playback under way, which still ends by the
        // third frame.
        channel.Loop = true;
        run.Step(3);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void DestroyedChannel_StopsItsVoice_AndIsNoLongerAdvanced()
    {
        var (run, channel, voice) = Setup();
        channel.Clip = Music;
        channel.Loop = true;
        channel.Play();
        SceneObject.Destroy(channel);
        run.Step();
        run.Step(5);
        // One stop and nothing after it, although six frames ran since the channel was destroyed.
        Assert.Equal(["volume 1", "play bgm_game loop", "stop"], voice.Calls);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void SilentDevice_ChannelsStillKeepTime()
    {
        // No device is passed here, yet the clip must end on the same frame as with the fake, so
        // the channel's time cannot depend on a voice reporting back.
        var run = Runs.On();
        run.FrameSeconds = 0.1f;
        var channel = new SceneObject("sound").AddComponent<AudioChannel>();
        channel.Clip = Click;
        channel.Play();
        run.Step(2);
        Assert.True(channel.IsPlaying);
        run.Step();
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Volume_IsHeldToZeroToOne()
    {
        var (_, channel, _) = Setup();
        channel.Volume = 1.5f;
        Assert.Equal(1f, channel.Volume);
        channel.Volume = -1f;
        Assert.Equal(0f, channel.Volume);
    }
}
