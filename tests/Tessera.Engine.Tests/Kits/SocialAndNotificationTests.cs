/*
 * Checks the social and notification kits that a headless run has from the start: a login is
 * answered with false by a callback in the next step, the leaderboard only logs, and
 * initialisation is remembered.
 */
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Kits;

public sealed class SocialAndNotificationTests
{
    private readonly HeadlessRun _run = new();

    [Fact]
    public void Authenticate_AnswersFalse_InTheNextFrameStep_NeverInTheCall()
    {
        var probe = SceneProbe.Create();
        _run.Step();
        probe.Journal.Clear();

        _run.Engine.Kits.Social.LocalUser.Authenticate(ok => probe.Journal.Add($"authenticated {ok} on {Environment.CurrentManagedThreadId}"));
        Assert.Empty(probe.Journal);
        // The second step shows that the callback runs once.
        _run.Step(2);

        Assert.Equal(["update 2", $"authenticated False on {Environment.CurrentManagedThreadId}", "late 2", "update 3", "late 3"], probe.Journal);
    }

    [Fact]
    public void Leaderboard_IsOneLogLine()
    {
        _run.Engine.Kits.Social.ShowLeaderboardUI();
        // Assert.Single returns the sole entry, so this checks both the number of lines and the
        // text.
        Assert.Contains("Leaderboard requested", Assert.Single(_run.Engine.Log.Recent), StringComparison.Ordinal);
    }

    [Fact]
    public void Notifications_RememberThatTheyWereInitialised()
    {
        var notifications = _run.Engine.Kits.Notifications;
        Assert.False(notifications.IsInitialized);
        notifications.Initialize();
        // A repeated call must neither throw nor reset the state.
        notifications.Initialize();
        Assert.True(notifications.IsInitialized);
    }
}
