/*
 * Checks the publisher kit a headless engine starts with, by how it answers ad, page, log overlay
 * and loading panel requests. xUnit builds a new instance for each test, so each has its own run,
 * scene probe and reward list, and one frame has already run when the test body begins. Requests
 * go straight to the kit, Step moves the frames, and the outcome is read from the reward list, the
 * log, the drawn texts and the pointer state.
 */
using System.Numerics;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

public sealed class DesktopPublisherKitTests
{
    private readonly HeadlessRun _run = new() { FrameSeconds = 0.1f };
    private readonly SceneProbe _probe;
    private readonly List<string> _rewards = [];

    public DesktopPublisherKitTests()
    {
        _probe = SceneProbe.Create();
        Kit.RewardGranted += _rewards.Add;
        _run.Step();
    }

    private DesktopPublisherKit Kit => (DesktopPublisherKit)_run.Engine.Kits.Publisher;

    [Fact]
    public void ARewardedVideo_IsAnsweredAtOnce_ItsRewardInTheNextFrame_WithNoCardAndNothingHeld()
    {
        Kit.ShowRewardedVideo("ShowHint");
        Kit.ShowRewardedVideo("ShowHint");
        // The grant is not raised inside the call, so the caller's own code finishes before its
        // reward arrives.
        Assert.Empty(_rewards);
        _run.Step();
        Assert.Equal(["ShowHint", "ShowHint"], _rewards);
        Assert.Empty(Drawn.Texts(_run));
        Assert.False(_run.Engine.Input.PointerHeldByOverlay);

        // The scene takes the very next press.
        _run.Click(new Vector2(360, 700));
        Assert.Equal((1, 1), (_probe.Presses, _probe.Releases));
        // 40 frames of 0.1 s are 4 s, enough to expose a late or repeated grant.
        _run.Step(40);
        Assert.Equal(2, _rewards.Count);
    }

    [Theory]
    [InlineData(KitRequest.ShowInterstitial, "Interstitial advertisement requested; none is shown offline.")]
    [InlineData(KitRequest.OpenPrivacyPolicy, "The privacy policy page was requested")]
    [InlineData(KitRequest.OpenCustomerService, "The customer service page was requested")]
    [InlineData(KitRequest.OpenMoreGames, "The more games page was requested")]
    public void RequestsWithoutADesktopCounterpart_AreOneLogLineEach(string operation, string line)
    {
        var before = _run.Engine.Log.Recent.Count;
        // The method is looked up by name on the interface, so each KitRequest value must match a
        // method there that takes no arguments.
        typeof(IPublisherKit).GetMethod(operation)!.Invoke(Kit, null);
        _run.Step();

        Assert.Equal(before + 1, _run.Engine.Log.Recent.Count);
        Assert.StartsWith(line, _run.Engine.Log.Recent.Last(), StringComparison.Ordinal);
        Assert.False(_run.Engine.Input.PointerHeldByOverlay);
    }

    [Fact]
    public void LogOverlay_DrawsTheLatestLines_OnlyWhileShown()
    {
        // Logged while the overlay is hidden, yet drawn once it is shown: the overlay reads lines
        // the log has kept.
        _run.Engine.Log.Info("first line");
        _run.Step();
        Assert.DoesNotContain("first line", Drawn.Texts(_run));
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
}
