/*
 * Drives the countdown card through a scripted kit that replaces the engine's own in the
 * constructor. At 0.1 s a frame the 3 s countdown takes 30 frames, and the step counts in the
 * tests are chosen around that number. Rewards are collected from the kit's event, while the probe
 * stands behind the card and counts what input gets past it. Clicks on the close button take their
 * position from the drawn text, so a frame with the card must have run first.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

/// <summary>The rewarded video as a platform that has one shows it: the countdown card, here shown by the scripted kit.</summary>
public sealed class VideoCardTests
{
    private readonly HeadlessRun _run = new() { FrameSeconds = 0.1f };
    private readonly ScriptedPublisherKit _kit = new() { Reward = ScriptedReward.ShowCard };
    private readonly SceneProbe _probe;
    private readonly List<string> _rewards = [];

    public VideoCardTests()
    {
        _run.Engine.Kits.Publisher = _kit;
        _probe = SceneProbe.Create();
        _kit.RewardGranted += _rewards.Add;
        _run.Step();
    }

    [Fact]
    public void TheCard_GrantsOnce_WhenTheCountdownRanToTheEnd()
    {
        _kit.ShowRewardedVideo("ShowHint");
        Assert.Empty(_rewards);
        // One frame short of the end 0.1 s remains, which the card rounds up to 1 s.
        _run.Step(29);
        Assert.Empty(_rewards);
        Assert.True(_kit.IsShowingCard);
        Assert.Contains("Reward in 1 s", Drawn.Texts(_run));

        _run.Step();
        Assert.Equal(["ShowHint"], _rewards);
        Assert.False(_kit.IsShowingCard);
        Assert.DoesNotContain(VideoCardWording.English.Close, Drawn.Texts(_run));
        _run.Step(40);
        Assert.Single(_rewards);
    }

    [Fact]
    public void TheCard_SpeaksTheGamesWording()
    {
        // {0} takes the seconds left, rounded up: after one frame 2.9 s remain and the card says
        // 3.
        _kit.CardWording = new VideoCardWording("视频广告", "{0} 秒后获得奖励", "关闭");
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        Assert.Contains("视频广告", Drawn.Texts(_run));
        Assert.Contains("3 秒后获得奖励", Drawn.Texts(_run));
        _run.Click(Drawn.TextCenter(_run, "关闭"));
        Assert.False(_kit.IsShowingCard);
    }

    [Fact]
    public void ClosingTheCardEarly_GrantsNothing_AndTheSceneNeverSeesTheClick()
    {
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step(10);
        _run.Click(Drawn.TextCenter(_run, VideoCardWording.English.Close));

        Assert.False(_kit.IsShowingCard);
        // Far more than the 20 frames the countdown had left, so a countdown still running unseen
        // would grant here.
        _run.Step(50);
        Assert.Empty(_rewards);
        Assert.Equal((0, 0), (_probe.Presses, _probe.Releases));
    }

    [Fact]
    public void APressOnTheCardButOffTheButton_ClosesNothing_AndTheSceneSeesNothing()
    {
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        _run.Click(new Vector2(360, 700));
        Assert.True(_kit.IsShowingCard);
        Assert.Equal(0, _probe.Presses);
    }

    [Fact]
    public void APressHeldWhenTheCountdownEnds_StaysAwayFromTheSceneUntilReleased()
    {
        _kit.ShowRewardedVideo("ShowHint");
        // The press lands with 0.5 s left, and the countdown ends halfway through the next 10
        // frames with the pointer still down.
        _run.Step(25);
        _run.PointerDown(new Vector2(360, 700));
        _run.Step(10);
        Assert.Equal(["ShowHint"], _rewards);
        _run.PointerUp();
        _run.Step();
        Assert.Equal((0, 0, 0), (_probe.Presses, _probe.Releases, _probe.FramesHeld));

        // A fresh press shows that the hold ended with the release.
        _run.Click(new Vector2(360, 700));
        Assert.Equal((1, 1), (_probe.Presses, _probe.Releases));
    }

    [Fact]
    public void ASecondVideoWhileOneShows_IsIgnored()
    {
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step(15);
        _kit.ShowRewardedVideo("ShowHint");
        // The first countdown ends on time at frame 30, so the second request did not restart it.
        // The 30 frames after that would reveal a queued second card.
        _run.Step(15);
        Assert.Single(_rewards);
        _run.Step(30);
        Assert.Single(_rewards);
    }

    [Fact]
    public void ReplacingTheKit_TakesItsCardOffTheScreen()
    {
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        _run.Engine.Kits.Publisher = new ScriptedPublisherKit();
        _run.Step();
        Assert.DoesNotContain(VideoCardWording.English.Close, Drawn.Texts(_run));
        // The same spot was blocked while the card showed; the press now reaching the scene proves
        // the pointer hold went with the card.
        _run.Click(new Vector2(360, 700));
        Assert.Equal(1, _probe.Presses);
    }
}
