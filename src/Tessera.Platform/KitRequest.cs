namespace Tessera.Platform;

/// <summary>One call made to a kit, by operation name and arguments, as the scripted kit records it.</summary>
public sealed record KitRequest(string Operation, IReadOnlyList<string> Arguments)
{
    public const string ShowInterstitial = nameof(IPublisherKit.ShowInterstitial);
    public const string ShowRewardedVideo = nameof(IPublisherKit.ShowRewardedVideo);
    public const string OpenPrivacyPolicy = nameof(IPublisherKit.OpenPrivacyPolicy);
    public const string OpenCustomerService = nameof(IPublisherKit.OpenCustomerService);
    public const string OpenMoreGames = nameof(IPublisherKit.OpenMoreGames);
    public const string DeactivateLoadingPanel = "LoadingPanel.Deactivate";
    public const string ShowLogOverlay = "LogOverlay.SetShown";

    // Requests compare by their arguments' contents, so tests can compare them as they read.
    public bool Equals(KitRequest? other) =>
        other is not null && Operation == other.Operation && Arguments.SequenceEqual(other.Arguments);

    public override int GetHashCode() => HashCode.Combine(Operation, Arguments.Count);

    public override string ToString() => $"{Operation}({string.Join(", ", Arguments)})";
}
