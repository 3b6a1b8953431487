/*
 * Checks the thin layer between the game and the platform services, with a scripted publisher kit
 * in place of a real one. The kit records the requests it gets and can grant a reward at once, so
 * the tests can look at both directions: calls going out and a reward coming back.
 */
using Tessera.Engine.Core;
using Tessera.Game.Services;
using Tessera.Platform;
using Tessera.Testing;

namespace Tessera.Game.Tests.Services;

public sealed class PlatformServiceTests
{
    [Fact]
    public void ChannelPages_OneKitCallEach()
    {
        var run = GameTestRun.Start();
        var kit = new ScriptedPublisherKit();
        run.Engine.Kits.Publisher = kit;
        var qudao = new SceneObject("Qudao").AddComponent<Qudao>();
        qudao.Privacy();
        qudao.Contact();
        qudao.MoreWonderful();
        // Comparing the whole sequence also catches a page that calls the kit twice or in the
        // wrong order.
        Assert.Equal(
            [KitRequest.OpenPrivacyPolicy, KitRequest.OpenCustomerService, KitRequest.OpenMoreGames],
            kit.Requests.Select(r => r.Operation));
    }

    [Fact]
    public void Authentication_OnlyLogsItsOutcome()
    {
        var run = GameTestRun.Start();
        RankingUtility.Auth();
        run.Step();
        Assert.True(run.Engine.Log.Contains("Failed to authenticate"));
    }

    [Fact]
    public void AHintRewardOutsideThePlayScene_ReachesNoController()
    {
        var run = GameTestRun.Start();
        var kit = new ScriptedPublisherKit { Reward = ScriptedReward.GrantNow };
        run.Engine.Kits.Publisher = kit;
        PublisherRewards.Attach(run.Engine, kit);
        // An empty scene stands in for any scene without a GameManager. The reward must then pass
        // without an error and without bringing a controller into being.
        run.Engine.Scenes.Register("Title", () => { });
        run.Engine.Scenes.LoadNow("Title");
        kit.ShowRewardedVideo(Tessera.Game.Play.GameManager.HintReward);
        run.Step(2);
        Assert.Empty(SceneObject.FindAll<Tessera.Game.Play.GameManager>());
    }
}
