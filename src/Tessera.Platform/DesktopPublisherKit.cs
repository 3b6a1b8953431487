using Tessera.Engine.Core;
using Tessera.Engine.Overlays;
using Tessera.Engine.Rendering;

namespace Tessera.Platform;

/// <summary>
/// The kit as the desktop has it, offline: no advertisements are shown, and since no video exists
/// here, a rewarded video is answered at once: its reward comes at the next frame step, with nothing
/// to wait for or close. Requests that have no desktop counterpart are logged, one line each; nothing
/// here opens a page or starts a program.
/// </summary>
public sealed class DesktopPublisherKit : IPublisherKit, IKitFrame, IOverlay
{
    private readonly Log _log;
    private readonly List<string> _due = [];
    private readonly List<string> _granting = [];

    public DesktopPublisherKit(Log log)
    {
        _log = log;
        LoadingPanel = new LoadingPanel();
        LogOverlay = new LogOverlay(log);
    }

    public event Action<string>? RewardGranted;

    public LoadingPanel LoadingPanel { get; }

    public LogOverlay LogOverlay { get; }

    int IOverlay.Order => OverlayOrder.Card;

    bool IOverlay.HoldsPointer => false;

    public void ShowInterstitial() => _log.Debug("Interstitial advertisement requested; none is shown offline.");

    public void ShowRewardedVideo(string rewardName)
    {
        ArgumentNullException.ThrowIfNull(rewardName);
        _log.Debug($"Rewarded video for '{rewardName}' requested; the desktop has none to show, so the reward comes at once.");
        _due.Add(rewardName);
    }

    public void OpenPrivacyPolicy() => LogPage("privacy policy");

    public void OpenCustomerService() => LogPage("customer service");

    public void OpenMoreGames() => LogPage("more games");

    bool IKitFrame.IsBusy => _due.Count > 0;

    void IKitFrame.Step(float unscaledDeltaSeconds)
    {
        if (_due.Count == 0)
        {
            return;
        }
        // Taken first: a handler may ask for another video, whose reward comes at the next step.
        _granting.AddRange(_due);
        _due.Clear();
        foreach (var reward in _granting)
        {
            RewardGranted?.Invoke(reward);
        }
        _granting.Clear();
    }

    void IOverlay.Draw(DrawList list, ScreenInfo screen) => LogOverlay.Draw(list, screen);

    private void LogPage(string page) => _log.Debug($"The {page} page was requested; channel pages are not available on the desktop.");
}
