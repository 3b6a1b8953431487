using Tessera.Engine.Input;
using Tessera.Engine.Overlays;
using Tessera.Engine.Rendering;

namespace Tessera.Platform;

/// <summary>
/// A kit for tests: it records every request with its arguments and grants rewarded videos as the
/// test scripts it, always from a frame step on the main thread; scripted to, it shows a video as a
/// platform that has one does, as the countdown card.
/// </summary>
public sealed class ScriptedPublisherKit : IPublisherKit, IKitFrame, IOverlay, IVideoCardKit
{
    /// <summary>How long the card counts down.</summary>
    public const float CardSeconds = 3f;

    private readonly RewardedVideoCard _card = new();
    private readonly List<KitRequest> _requests = [];
    private readonly List<PendingReward> _pending = [];
    private readonly List<string> _due = [];
    private int? _grantAfterFrames;

    public ScriptedPublisherKit()
    {
        LoadingPanel = new LoadingPanel(_requests.Add);
        LogOverlay = new LogOverlay(null, _requests.Add);
    }

    public event Action<string>? RewardGranted;

    public LoadingPanel LoadingPanel { get; }

    public LogOverlay LogOverlay { get; }

    public ScriptedReward Reward { get; set; } = ScriptedReward.GrantNow;

    /// <summary>For <see cref="ScriptedReward.GrantLater"/>: frames of delay, or null to wait for <see cref="GrantPending"/>.</summary>
    public int? GrantAfterFrames
    {
        get => _grantAfterFrames;
        set => _grantAfterFrames = value is null or >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay is zero or more frames.");
    }

    public IReadOnlyList<KitRequest> Requests => _requests;

    /// <summary>The countdown card shows.</summary>
    public bool IsShowingCard => _card.IsOpen;

    /// <summary>What the card says; English unless the game gives its own.</summary>
    public VideoCardWording CardWording
    {
        get => _card.Wording;
        set => _card.Wording = value;
    }

    int IOverlay.Order => OverlayOrder.Card;

    bool IOverlay.HoldsPointer => _card.IsOpen;

    /// <summary>Rewards asked for and not yet delivered.</summary>
    internal int PendingRewards => _pending.Count;

    public int Count(string operation) => _requests.Count(r => r.Operation == operation);

    /// <summary>Every waiting reward is delivered at the next kit step.</summary>
    public void GrantPending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            _pending[i] = _pending[i] with { FramesLeft = 0 };
        }
    }

    /// <summary>Every waiting reward is dropped, as if the player closed the videos.</summary>
    public void RefusePending() => _pending.Clear();

    public void ShowInterstitial() => _requests.Add(new KitRequest(KitRequest.ShowInterstitial, []));

    public void ShowRewardedVideo(string rewardName)
    {
        ArgumentNullException.ThrowIfNull(rewardName);
        _requests.Add(new KitRequest(KitRequest.ShowRewardedVideo, [rewardName]));
        switch (Reward)
        {
            case ScriptedReward.GrantNow:
                _pending.Add(new PendingReward(rewardName, 0));
                break;
            case ScriptedReward.GrantLater:
                _pending.Add(new PendingReward(rewardName, GrantAfterFrames));
                break;
            case ScriptedReward.Refuse:
                break;
            case ScriptedReward.ShowCard:
                // One video at a time, as a player watches them.
                if (!_card.IsOpen)
                {
                    _card.Open(rewardName, CardSeconds);
                }
                break;
            default:
                throw new InvalidOperationException($"Unknown reward script {Reward}.");
        }
    }

    public void OpenPrivacyPolicy() => _requests.Add(new KitRequest(KitRequest.OpenPrivacyPolicy, []));

    public void OpenCustomerService() => _requests.Add(new KitRequest(KitRequest.OpenCustomerService, []));

    public void OpenMoreGames() => _requests.Add(new KitRequest(KitRequest.OpenMoreGames, []));

    // A reward left for GrantPending waits on the test, not on frames.
    bool IKitFrame.IsBusy => _card.IsOpen || _pending.Exists(static p => p.FramesLeft is not null);

    void IKitFrame.Step(float unscaledDeltaSeconds)
    {
        if (_card.Advance(unscaledDeltaSeconds) is { } watched)
        {
            RewardGranted?.Invoke(watched);
        }
        if (_pending.Count == 0)
        {
            return;
        }
        // Collected first: a handler may ask for another video while the rewards are handed out.
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (pending.FramesLeft == 0)
            {
                _due.Add(pending.RewardName);
                _pending.RemoveAt(i--);
            }
            else if (pending.FramesLeft is { } left)
            {
                _pending[i] = pending with { FramesLeft = left - 1 };
            }
        }
        foreach (var reward in _due)
        {
            RewardGranted?.Invoke(reward);
        }
        _due.Clear();
    }

    // A close before the end earns nothing; the card says no more.
    void IOverlay.HandlePointer(Pointer raw, ScreenInfo screen) => _card.HandlePointer(raw, screen);

    void IOverlay.Draw(DrawList list, ScreenInfo screen) => _card.Draw(list, screen);

    private readonly record struct PendingReward(string RewardName, int? FramesLeft);
}
