using Tessera.Engine.Core;
using Tessera.Platform;

namespace Tessera.Game.Services;

/// <summary>
/// The leaderboard's calls. The desktop has no social platform: scores stay in the game, and a
/// sign-in only writes its outcome to the log.
/// </summary>
public sealed class RankingUtility : Behaviour
{
    /// <summary>Asks the platform to sign the local player in; the outcome is only logged.</summary>
    public static void Auth() =>
        GameEngine.Current.Kits.Social.LocalUser.Authenticate(RunState.Current.RankingAuthentication ??= ProcessAuthentication);

    public static void ShowLeaderboardUI() => GameEngine.Current.Kits.Social.ShowLeaderboardUI();

    /// <summary>No score leaves the game.</summary>
    public static void ReportScore(long scoreData) => _ = scoreData;

    private static void ProcessAuthentication(bool success) =>
        GameEngine.Current.Log.Info(success ? "Authenticated, checking achievements" : "Failed to authenticate");
}
