using Tessera.Engine.Core;
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Game.Services;

/// <summary>Where the kit's reward messages enter the game.</summary>
public static class PublisherRewards
{
    public static void Attach(GameEngine engine, IPublisherKit kit) => kit.RewardGranted += name =>
    {
        // A reward is only expected while the play scene that asked for it shows; reaching the
        // controller in any other scene would create one out of nowhere.
        if (name == GameManager.HintReward && engine.Scenes.ActiveScene == GameManager.SceneName)
        {
            GameManager.Instance?.ShowHint();
        }
    };
}
