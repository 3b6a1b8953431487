using Tessera.Engine.Core;
using Tessera.Game.Board;
using Tessera.Game.Boot;
using Tessera.Game.Controls;
using Tessera.Game.Difficult;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Statistics;
using Tessera.Game.Texts;
using Tessera.Game.Title;
using Tessera.Platform;

namespace Tessera.Game;

/// <summary>What the host calls to put the game into a new engine: a fresh run's state, its templates, scenes and debug page.</summary>
public static class GameRegistration
{
    /// <summary>The scene a run starts in.</summary>
    public static string FirstScene => SplashManager.SceneName;

    private static readonly (string Name, Action Build)[] Scenes =
    [
        (SplashManager.SceneName, SplashSetup.Build),
        (TitleManager.SceneName, TitleSetup.Build),
        (DifficultManager.SceneName, DifficultSetup.Build),
        (StageSelectManager.SceneName, StageSelectSetup.Build),
        (GameManager.SceneName, PlaySetup.Build),
        (ResultManager.SceneName, ResultSetup.Build),
        (EndlessManager.SceneName, EndlessSetup.Build),
        (StatisticsManager.SceneName, StatisticsSetup.Build),
    ];

    /// <summary>Every scene the game registers, in the order a player meets them.</summary>
    public static IEnumerable<string> SceneNames => Scenes.Select(s => s.Name);

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RunState.ResetAll();
        ActionTable.Apply(engine.Actions);
        BoardTemplates.Register(engine.Resources);
        PlayTemplates.Register(engine.Resources);
        foreach (var (name, build) in Scenes)
        {
            engine.Scenes.Register(name, build);
        }
        PublisherRewards.Attach(engine, engine.Kits.Publisher);
        if (engine.Kits.Publisher is IVideoCardKit cardKit)
        {
            // Set when the first scene loads, once the store can say which language the player picked.
            void Word() => cardKit.CardWording = new VideoCardWording(GameTexts.Get("video.title"), GameTexts.Get("video.countdown"), GameTexts.Get("video.close"));
            engine.Scenes.Loaded += _ => Word();
            GameTexts.Changed += Word;
        }
        engine.DebugPanel.AddPage(DebugOptions.Current);
    }
}
