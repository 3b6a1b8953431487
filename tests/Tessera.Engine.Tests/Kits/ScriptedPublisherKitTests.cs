/*
 * Checks when and how often the scripted publisher kit raises its reward event, and that it
 * records the requests made to it. The constructor puts the kit into a headless run and lets a
 * scene probe and a reward handler write into the same journal, so the order of entries shows the
 * order of work inside a frame. It also takes one step and clears the journal, so the first step
 * in a test is frame 2.
 */
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

public sealed class ScriptedPublisherKitTests
{
    private readonly HeadlessRun _run = new();
    private readonly ScriptedPublisherKit _kit = new();
    private readonly SceneProbe _probe;

    public ScriptedPublisherKitTests()
    {
        _run.Engine.Kits.Publisher = _kit;
        _probe = SceneProbe.Create();
        _kit.RewardGranted += name => _probe.Journal.Add($"reward {name} @{_run.Engine.Clock.FrameCount} on {Environment.CurrentManagedThreadId}");
        _run.Step();
        _probe.Journal.Clear();
    }

    /// <summary>
    /// The thread running the test, which also steps the run; a reward raised on another thread
    /// would give a different text.
    /// </summary>
    private static string Thread => $"on {Environment.CurrentManagedThreadId}";

    [Fact]
    public void GrantNow_ComesInTheNextFrameStep_BetweenUpdateAndLateUpdate_NeverInTheCall()
    {
        _kit.ShowRewardedVideo("ShowHint");
        Assert.Empty(_probe.Journal);

        _run.Step();
        Assert.Equal(["update 2", $"reward ShowHint @2 {Thread}", "late 2"], _probe.Journal);
        // More steps must not deliver the same reward again.
        _run.Step(3);
        Assert.Single(_probe.Journal, e => e.StartsWith("reward", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    public void GrantLater_AfterFrames_ComesThatManyFramesAfterGrantNowWould(int frames, int deliveredInStep)
    {
        // With 0 frames the reward comes in the first step, as GrantNow does; with 5, five steps
        // leave it pending and the sixth delivers it in frame 7.
        _kit.Reward = ScriptedReward.GrantLater;
        _kit.GrantAfterFrames = frames;
        _kit.ShowRewardedVideo("ShowHint");

        _run.Step(deliveredInStep - 1);
        Assert.Equal(1, _kit.PendingRewards);
        _run.Step();
        Assert.Equal(0, _kit.PendingRewards);
        Assert.Contains($"reward ShowHint @{1 + deliveredInStep} {Thread}", _probe.Journal);
    }

    [Fact]
    public void GrantLater_OnDemand_WaitsForGrantPending_ThenComesInTheNextStep()
    {
        // GrantAfterFrames is left unset, so the kit holds the rewards until GrantPending.
        _kit.Reward = ScriptedReward.GrantLater;
        _kit.ShowRewardedVideo("ShowHint");
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step(10);
        Assert.DoesNotContain(_probe.Journal, e => e.StartsWith("reward", StringComparison.Ordinal));

        // This only releases the two rewards; the event waits for the next step. Frame 1 plus ten
        // steps makes that frame 12.
        _kit.GrantPending();
        Assert.DoesNotContain(_probe.Journal, e => e.StartsWith("reward", StringComparison.Ordinal));
        _probe.Journal.Clear();
        _run.Step();
        Assert.Equal(["update 12", $"reward ShowHint @12 {Thread}", $"reward ShowHint @12 {Thread}", "late 12"], _probe.Journal);
    }

    [Fact]
    public void Refuse_NeverGrants_ButTheRequestIsCounted()
    {
        _kit.Reward = ScriptedReward.Refuse;
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step(5);
        // A refused request leaves nothing waiting that this call could release.
        _kit.GrantPending();
        _run.Step(5);
        Assert.DoesNotContain(_probe.Journal, e => e.StartsWith("reward", StringComparison.Ordinal));
        Assert.Equal(1, _kit.Count(KitRequest.ShowRewardedVideo));
    }

    [Fact]
    public void RefusePending_DropsTheWaitingRewards()
    {
        _kit.Reward = ScriptedReward.GrantLater;
        _kit.ShowRewardedVideo("ShowHint");
        // The refusal has to come first: it empties the queue, so the grant after it finds
        // nothing.
        _kit.RefusePending();
        _kit.GrantPending();
        _run.Step(3);
        Assert.DoesNotContain(_probe.Journal, e => e.StartsWith("reward", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryRequest_IsRecordedInOrder_WithItsArguments()
    {
        _kit.ShowInterstitial();
        _kit.ShowRewardedVideo("ShowHint");
        _kit.OpenPrivacyPolicy();
        _kit.OpenCustomerService();
        _kit.OpenMoreGames();
        _kit.LoadingPanel.Deactivate();
        _kit.LogOverlay.SetShown(false);
        _kit.ShowInterstitial();

        Assert.Equal(
            [
                "ShowInterstitial()", "ShowRewardedVideo(ShowHint)", "OpenPrivacyPolicy()", "OpenCustomerService()",
                "OpenMoreGames()", "LoadingPanel.Deactivate()", "LogOverlay.SetShown(false)", "ShowInterstitial()",
            ],
            _kit.Requests.Select(r => r.ToString()));
        // The two argument lists are separate objects, so this holds only if requests compare
        // their arguments by content; the next check rules out an equality that ignores them.
        Assert.Equal(new KitRequest(KitRequest.ShowRewardedVideo, ["ShowHint"]), _kit.Requests[1]);
        Assert.NotEqual(new KitRequest(KitRequest.ShowRewardedVideo, ["Other"]), _kit.Requests[1]);
        Assert.Equal(2, _kit.Count(KitRequest.ShowInterstitial));
        Assert.False(_kit.LoadingPanel.IsActive);
        Assert.False(_kit.LogOverlay.IsShown);
    }

    [Fact]
    public void AHandlerAskingForAnotherVideo_GetsItsRewardInALaterStep()
    {
        var asked = 0;
        _kit.RewardGranted += _ =>
        {
            // Only the first reward asks again; without the counter each reward would request
            // another one.
            if (asked++ == 0)
            {
                _kit.ShowRewardedVideo("again");
            }
        };
        _kit.ShowRewardedVideo("ShowHint");
        _run.Step();
        // The new request is made while frame 2 delivers its rewards, and must wait for frame 3
        // instead of joining that delivery.
        Assert.Contains($"reward ShowHint @2 {Thread}", _probe.Journal);
        Assert.DoesNotContain(_probe.Journal, e => e.StartsWith("reward again", StringComparison.Ordinal));
        _run.Step();
        Assert.Contains($"reward again @3 {Thread}", _probe.Journal);
    }
}
