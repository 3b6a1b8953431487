namespace Tessera.Platform;

/// <summary>
/// The publisher's services: advertisements, the channel's pages, and the kit's own panels. Every call
/// returns at once. A reward is never given inside the call that asked for it: it arrives later through
/// <see cref="RewardGranted"/>, on the main thread, inside a frame step.
/// </summary>
public interface IPublisherKit
{
    /// <summary>The player earned the reward of a rewarded video; the argument is the reward's name.</summary>
    event Action<string>? RewardGranted;

    LoadingPanel LoadingPanel { get; }

    LogOverlay LogOverlay { get; }

    /// <summary>Whether one actually shows is the kit's decision.</summary>
    void ShowInterstitial();

    /// <summary>Shows a video; when it was watched to the end, <see cref="RewardGranted"/> brings <paramref name="rewardName"/>.</summary>
    void ShowRewardedVideo(string rewardName);

    void OpenPrivacyPolicy();

    void OpenCustomerService();

    void OpenMoreGames();
}
