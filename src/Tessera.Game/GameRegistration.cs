using Tessera.Engine.Core;
using Tessera.Engine.Kits;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Setups;

namespace Tessera.Game;

/// <summary>What the host calls to put the game into a new engine: a fresh run's state, its templates and scenes.</summary>
public static class GameRegistration
{
    /// <summary>The scene a run starts in.</summary>
    public static string FirstScene => GameManager.SceneName;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RunState.ResetAll();
        BoardTemplates.Register(engine.Resources);
        PlayTemplates.Register(engine.Resources);
        engine.Scenes.Register(GameManager.SceneName, PlaySetup.Build);
        PublisherRewards.Attach(engine, engine.Kits.Publisher);
        if (engine.Kits.Publisher is DesktopPublisherKit desktop)
        {
            desktop.CardWording = new VideoCardWording("视频广告", "{0} 秒后获得奖励", "关闭");
        }
    }
}
