/*
 * Checks the publisher kit used on the desktop, chiefly its rewarded video: a card with a
 * countdown that grants the reward at the end and nothing if closed early. The constructor
 * collects granted rewards in a list and adds a probe that counts what the scene sees of the
 * pointer. Tests advance the countdown by stepping frames of fixed length and read the card
 * through its drawn texts. The rest covers plain requests, the log overlay, the loading panel and
 * replacing the kit.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

public sealed class DesktopPublisherKitTests
{
    /// <summary>
    /// Ten frames make a second, so the card's three-second countdown takes 30 steps.
    /// </summary>
    private readonly HeadlessRun _run = new() { FrameSeconds = 0.1f };
    private readonly SceneProbe _probe;
    private readonly List<string> _rewards = [];

    public DesktopPublisherKitTests()
    {
        _probe = SceneProbe.Create();
        Kit.RewardGranted += _rewards.Add;
        _run.Step();
    }

    /// <summary>
    /// The cast fails once another kind of kit is installed, so a test that replaces the kit must
    /// not use this afterwards.
    /// </summary>
    private DesktopPublisherKit Kit => (DesktopPublisherKit)_run.Engine.Kits.Publisher;

    [Fact]
    public void RewardedVideo_GrantsOnce_WhenTheCountdownRanToTheEnd()
    {
        Kit.ShowRewardedVideo("ShowHint");
        Assert.Empty(_rewards);
        // After 2.9 s a tenth of a second is left, which the card rounds up to "1 s". The
        // thirtieth step grants the reward.
        _run.Step(29);
        Assert.Empty(_rewards);
        Assert.True(Kit.IsShowingRewardedVideo);
        Assert.Contains("Reward in 1 s", Drawn.Texts(_run));

        _run.Step();
        Assert.Equal(["ShowHint"], _rewards);
        Assert.False(Kit.IsShowingRewardedVideo);
        Assert.DoesNotContain(VideoCardWording.English.Close, Drawn.Texts(_run));
        // Longer than a whole countdown, so a second grant would show up here.
        _run.Step(40);
        Assert.Single(_rewards);
    }

    [Fact]
    public void TheCard_SpeaksTheGamesWording()
    {
        // The card puts the seconds left in place of {0}.
        Kit.CardWording = new VideoCardWording("视频广告", "{0} 秒后获得奖励", "关闭");
        Kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        Assert.Contains("视频广告", Drawn.Texts(_run));
        Assert.Contains("3 秒后获得奖励", Drawn.Texts(_run));
        _run.Click(Drawn.TextCenter(_run, "关闭"));
        Assert.False(Kit.IsShowingRewardedVideo);
    }

    [Fact]
    public void ClosingTheCardEarly_GrantsNothing()
    {
        Kit.ShowRewardedVideo("ShowHint");
        _run.Step(10);
        _run.Click(Drawn.TextCenter(_run, VideoCardWording.English.Close));

        Assert.False(Kit.IsShowingRewardedVideo);
        // Only about 20 frames of the countdown were left, so a countdown still running unseen
        // would have granted by now.
        _run.Step(50);
        Assert.Empty(_rewards);
        Assert.Contains("closed before its end; no reward", string.Join("\n", _run.Engine.Log.Recent), StringComparison.Ordinal);
        // The card took the click: the scene never saw it.
        Assert.Equal(0, _probe.Presses);
        Assert.Equal(0, _probe.Releases);
    }

    [Fact]
    public void APressOnTheCardButOffTheButton_ClosesNothing_AndTheSceneSeesNothing()
    {
        Kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        _run.Click(new Vector2(360, 700));
        Assert.True(Kit.IsShowingRewardedVideo);
        Assert.Equal(0, _probe.Presses);
    }

    [Fact]
    public void APressHeldWhenTheCountdownEnds_StaysAwayFromTheSceneUntilReleased()
    {
        Kit.ShowRewardedVideo("ShowHint");
        _run.Step(25);
        _run.PointerDown(new Vector2(360, 700));
        // Pressed at 2.5 s and held to 3.5 s, so the card goes away at 3 s with the pointer still
        // down. The scene must not see the rest of that press, or it would get a hold or a release
        // whose start it never saw.
        _run.Step(10);
        Assert.Equal(["ShowHint"], _rewards);
        _run.PointerUp();
        _run.Step();
        Assert.Equal((0, 0, 0), (_probe.Presses, _probe.Releases, _probe.FramesHeld));

        _run.Click(new Vector2(360, 700));
        Assert.Equal((1, 1), (_probe.Presses, _probe.Releases));
    }

    [Fact]
    public void ASecondVideoWhileOneShows_IsIgnored()
    {
        Kit.ShowRewardedVideo("ShowHint");
        _run.Step(15);
        Kit.ShowRewardedVideo("ShowHint");
        // 15 and 15 steps complete the first countdown on time, so the second call did not restart
        // it. The 30 steps below would bring out a video that had been queued.
        _run.Step(15);
        Assert.Single(_rewards);
        _run.Step(30);
        Assert.Single(_rewards);
    }

    [Theory]
    [InlineData(KitRequest.ShowInterstitial, "Interstitial advertisement requested; none is shown offline.")]
    [InlineData(KitRequest.OpenPrivacyPolicy, "The privacy policy page was requested")]
    [InlineData(KitRequest.OpenCustomerService, "The customer service page was requested")]
    [InlineData(KitRequest.OpenMoreGames, "The more games page was requested")]
    public void RequestsWithoutADesktopCounterpart_AreOneLogLineEach(string operation, string line)
    {
        var before = _run.Engine.Log.Recent.Count;
        // The request's value is used as the method's name on the interface, called without
        // arguments; a name that matches no method fails the test here.
        typeof(IPublisherKit).GetMethod(operation)!.Invoke(Kit, null);
        _run.Step();

        Assert.Equal(before + 1, _run.Engine.Log.Recent.Count);
        // Only the start of the line is compared, so the rest of it may change freely.
        Assert.StartsWith(line, _run.Engine.Log.Recent.Last(), StringComparison.Ordinal);
        Assert.False(_run.Engine.Input.PointerHeldByOverlay);
    }

    [Fact]
    public void LogOverlay_DrawsTheLatestLines_OnlyWhileShown()
    {
        _run.Engine.Log.Info("first line");
        _run.Step();
        Assert.DoesNotContain("first line", Drawn.Texts(_run));
        // The line was logged before the overlay was shown and still appears: hiding stops the
        // drawing, not the recording.
        Kit.LogOverlay.SetShown(true);
        _run.Step();
        Assert.Contains("first line", Drawn.Texts(_run));
        Kit.LogOverlay.SetShown(false);
        _run.Step();
        Assert.DoesNotContain("first line", Drawn.Texts(_run));
    }

    [Fact]
    public void LoadingPanel_IsActiveUntilTheGameDeactivatesIt()
    {
        Assert.True(Kit.LoadingPanel.IsActive);
        Kit.LoadingPanel.Deactivate();
        Assert.False(Kit.LoadingPanel.IsActive);
    }

    [Fact]
    public void ReplacingTheKit_TakesItsCardOffTheScreen()
    {
        Kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        _run.Engine.Kits.Publisher = new ScriptedPublisherKit();
        _run.Step();
        Assert.DoesNotContain(VideoCardWording.English.Close, Drawn.Texts(_run));
        // The same spot was withheld from the scene while the card showed; now the press arrives,
        // so the old kit's hold on the pointer went with its card.
        _run.Click(new Vector2(360, 700));
        Assert.Equal(1, _probe.Presses);
    }
}
