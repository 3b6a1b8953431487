using Tessera.Engine.Core;

namespace Tessera.Platform;

/// <summary>The social platform: the local user and the leaderboard screen. The desktop has neither service.</summary>
public sealed class SocialPlatform
{
    private readonly Log _log;

    internal SocialPlatform(Log log, KitMailbox mailbox)
    {
        _log = log;
        LocalUser = new LocalUser(mailbox);
    }

    public LocalUser LocalUser { get; }

    public void ShowLeaderboardUI() => _log.Debug("Leaderboard requested; there is no social platform on the desktop.");
}
