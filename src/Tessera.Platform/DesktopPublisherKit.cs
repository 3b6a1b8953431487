using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Overlays;
using Tessera.Engine.Rendering;

namespace Tessera.Platform;

/// <summary>
/// The kit as the desktop has it, offline: no advertisements are shown, and a rewarded video is a
/// short countdown card that earns its reward when it runs to the end. Requests that have no desktop
/// counterpart are logged, one line each; nothing here opens a page or starts a program.
/// </summary>
public sealed class DesktopPublisherKit : IPublisherKit, IKitFrame, IOverlay
{
    public const float RewardedVideoSeconds = 3f;
    private readonly Log _log;
    private readonly RewardedVideoCard _card = new();

    public DesktopPublisherKit(Log log)
    {
        _log = log;
        LoadingPanel = new LoadingPanel();
        LogOverlay = new LogOverlay(log);
    }

    public event Action<string>? RewardGranted;

    public LoadingPanel LoadingPanel { get; }

    public LogOverlay LogOverlay { get; }

    internal bool IsShowingRewardedVideo => _card.IsOpen;

    /// <summary>What the card says; English unless the game gives its own.</summary>
    public VideoCardWording CardWording
    {
        get => _card.Wording;
        set => _card.Wording = value;
    }

    int IOverlay.Order => OverlayOrder.Card;

    bool IOverlay.HoldsPointer => _card.IsOpen;

    public void ShowInterstitial() => _log.Debug("Interstitial advertisement requested; none is shown offline.");

    public void ShowRewardedVideo(string rewardName)
    {
        ArgumentNullException.ThrowIfNull(rewardName);
        if (_card.IsOpen)
        {
            _log.Debug($"Rewarded video for '{rewardName}' requested while one is showing; ignored.");
            return;
        }
        _card.Open(rewardName, RewardedVideoSeconds);
    }

    public void OpenPrivacyPolicy() => LogPage("privacy policy");

    public void OpenCustomerService() => LogPage("customer service");

    public void OpenMoreGames() => LogPage("more games");

    bool IKitFrame.IsBusy => _card.IsOpen;

    void IKitFrame.Step(float unscaledDeltaSeconds)
    {
        if (_card.Advance(unscaledDeltaSeconds) is { } reward)
        {
            RewardGranted?.Invoke(reward);
        }
    }

    void IOverlay.HandlePointer(Pointer raw, ScreenInfo screen)
    {
        if (_card.HandlePointer(raw, screen))
        {
            _log.Debug("Rewarded video closed before its end; no reward.");
        }
    }

    void IOverlay.Draw(DrawList list, ScreenInfo screen)
    {
        LogOverlay.Draw(list, screen);
        _card.Draw(list, screen);
    }

    private void LogPage(string page) => _log.Debug($"The {page} page was requested; channel pages are not available on the desktop.");
}
