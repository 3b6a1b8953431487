using Tessera.Engine.Core;
using Tessera.Engine.Kits;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Services;
using Tessera.Game.Setups;

namespace Tessera.Game;

/// <summary>What the host calls to put the game into a new engine: a fresh run's state, its templates, scenes and debug page.</summary>
public static class GameRegistration
{
    /// <summary>The scene a run starts in.</summary>
    public static string FirstScene => SplashManager.SceneName;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RunState.ResetAll();
        BoardTemplates.Register(engine.Resources);
        PlayTemplates.Register(engine.Resources);
        engine.Scenes.Register(SplashManager.SceneName, SplashSetup.Build);
        engine.Scenes.Register(TitleManager.SceneName, TitleSetup.Build);
        engine.Scenes.Register(DifficultManager.SceneName, DifficultSetup.Build);
        engine.Scenes.Register(StageSelectManager.SceneName, StageSelectSetup.Build);
        engine.Scenes.Register(GameManager.SceneName, PlaySetup.Build);
        engine.Scenes.Register(ResultManager.SceneName, ResultSetup.Build);
        PublisherRewards.Attach(engine, engine.Kits.Publisher);
        if (engine.Kits.Publisher is DesktopPublisherKit desktop)
        {
            desktop.CardWording = new VideoCardWording("视频广告", "{0} 秒后获得奖励", "关闭");
        }
        engine.DebugPanel.AddPage(DebugOptions.Current);
    }
}
