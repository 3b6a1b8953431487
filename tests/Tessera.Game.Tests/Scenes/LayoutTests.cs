using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>What each scene shows lies on the screen and nothing overlaps, at every shape and in both languages.</summary>
public sealed class LayoutTests
{
    /// <summary>The screens the game is tried on: phones, tablets, laptops, wide monitors, and the narrowest and widest shapes it takes.</summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 720, 1280 }, { 1080, 1920 }, { 1125, 2436 }, { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 2560, 1080 },
        { 549, 1280 }, // 9:21, the narrowest
        { 2987, 1280 }, // 21:9, the widest
    };

    /// <summary>
    /// Every scene and every panel or dialog a scene opens, each reached from a fresh run on a screen in
    /// a language. A scene added to the game adds its row here.
    /// </summary>
    private static readonly (string Name, Func<int, int, string, GameEngine> Open)[] Scenes =
    [
        ("splash", (w, h, l) => Boot(w, h, l).Engine),
        ("title", (w, h, l) => Title(w, h, l).Engine),
        ("title, quit question", (w, h, l) => Keyed(Title(w, h, l), Key.Escape)),
        ("title, settings", (w, h, l) => Keyed(Title(w, h, l), Key.S)),
        ("title, settings, erase question", (w, h, l) =>
        {
            var flow = Title(w, h, l);
            Keyed(flow, Key.S);
            return Clicked(flow, "SettingsErase");
        }),
        ("title, settings, no sound device", (w, h, l) =>
        {
            var flow = Title(w, h, l);
            flow.Engine.Audio.TellNoDevice();
            return Keyed(flow, Key.S);
        }),
        ("difficulty select", (w, h, l) => Clicked(Title(w, h, l), "StartButton")),
        ("locked level", (w, h, l) =>
        {
            var flow = Title(w, h, l);
            Clicked(flow, "StartButton");
            flow.ChooseLevel(6);
            return flow.Engine;
        }),
        ("stage select, three digits", (w, h, l) =>
        {
            var flow = GameFlow.ToTitle(w, h, language: l, beforeBoot: engine =>
            {
                engine.Store.SetInt(GlobalParams.ULTIMATE_RELEASE_KEY, 1);
                GameFlow.StoreStars(engine, 7, 2, 1, 2, 3);
                // Best times under the stars, the longest a button writes among them.
                engine.Store.SetInt(BestKeys.Shipped(7, 1).Time, 3_599_000);
                engine.Store.SetInt(BestKeys.Shipped(7, 2).Time, 35_999_000);
            });
            Clicked(flow, "StartButton");
            flow.ChooseLevel(7);
            return flow.Engine;
        }),
        ("play, first lesson", (w, h, l) => PlayScene.Start(1, 1, w, h, language: l, beforeLoad: engine => DirectStart.Prepare(engine, 1, 1)).Run.Engine),
        ("play, stage 280", (w, h, l) => Played(7, 40, w, h, l).Run.Engine),
        ("play, settings", (w, h, l) => Keyed(Played(7, 40, w, h, l), Key.S)),
        ("play, no hints left", (w, h, l) =>
        {
            var play = Played(7, 40, w, h, l);
            for (var i = 0; i < 4; i++)
            {
                play.Run.PressKey(Key.H);
            }
            return play.Run.Engine;
        }),
        ("play, clear card", (w, h, l) => Cleared(w, h, l).Run.Engine),
        ("result", (w, h, l) =>
        {
            var play = Cleared(w, h, l);
            play.Run.PressKey(Key.Enter);
            play.Run.StepSeconds(1f);
            return play.Run.Engine;
        }),
        ("result, unlock question", (w, h, l) =>
        {
            var play = Cleared(w, h, l);
            play.Run.PressKey(Key.Enter);
            play.Run.StepSeconds(1f);
            SceneObject.Find(nameof(ResultManager))!.RequireComponent<ResultManager>().ShowDialog(true);
            play.Run.Step();
            return play.Run.Engine;
        }),
        ("statistics", (w, h, l) => Clicked(GameFlow.ToTitle(w, h, language: l, beforeBoot: LongestStatistics), TitleSetup.StatisticsButtonName)),
        ("endless", (w, h, l) => Clicked(Title(w, h, l), "EndlessButton")),
        ("endless, a wrong code", (w, h, l) =>
        {
            var flow = Title(w, h, l);
            Clicked(flow, "EndlessButton");
            foreach (var key in new[] { Key.Digit7, Key.A, Key.A, Key.A, Key.A, Key.A, Key.A, Key.Enter })
            {
                flow.Run.PressKey(key);
            }
            return flow.Engine;
        }),
    ];

    public static TheoryData<string> SceneNames() => [.. Scenes.Select(s => s.Name)];

    /// <summary>
    /// At every shape and in both languages, what each scene shows lies on the screen, each text is
    /// drawn at a size that reads and lies on what holds it, and nothing runs into anything else.
    /// </summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EveryScene_AtEveryShape_InBothLanguages_LiesOnTheScreen_NothingOverlaps(string scene)
    {
        var open = Scenes.Single(s => s.Name == scene).Open;
        var faults = new List<string>();
        foreach (var shape in Shapes)
        {
            var (width, height) = ((int)shape[0], (int)shape[1]);
            foreach (var language in new[] { "zh", "en" })
            {
                var engine = open(width, height, language);
                engine.Step(1f / 60f);
                var layout = ShownLayout.Of(engine);
                Assert.True(layout.Elements.Count >= 2, $"{scene} at {width}x{height} in {language}: only {layout.Elements.Count} elements");
                faults.AddRange(layout.Faults().Select(f => $"{width}x{height} {language}: {f}"));
            }
        }
        Assert.True(faults.Count == 0, $"{scene}:\n" + string.Join('\n', faults.Distinct().Take(25)));
    }

    private static GameFlow Boot(int width, int height, string language)
    {
        var flow = GameFlow.Boot(width, height, language: language);
        flow.Run.Step();
        return flow;
    }

    private static GameFlow Title(int width, int height, string language) => GameFlow.ToTitle(width, height, language: language);

    private static GameEngine Keyed(GameFlow flow, Key key)
    {
        flow.Run.PressKey(key);
        flow.Run.Step();
        return flow.Engine;
    }

    private static GameEngine Keyed(PlayScene play, Key key)
    {
        play.Run.PressKey(key);
        play.Run.Step();
        return play.Run.Engine;
    }

    private static GameEngine Clicked(GameFlow flow, string name)
    {
        flow.ClickOn(name);
        flow.Run.StepSeconds(0.5f);
        return flow.Engine;
    }

    // A returning player's stage, started as --stage starts it (its number counted across the levels):
    // the lesson is over, so its keys' caps do not show.
    private static PlayScene Played(int level, int stage, int width, int height, string language) =>
        PlayScene.Start(level, stage, width, height, language: language, beforeLoad: engine =>
        {
            engine.Store.SetInt(StageRecords.StarKey(1, 1), 3);
            DirectStart.Prepare(engine, level, stage);
        });

    // Every figure of the statistics page at its longest: each level's stars, years of play, a long streak, many made clears.
    private static void LongestStatistics(GameEngine engine)
    {
        for (var level = 1; level <= 7; level++)
        {
            GameFlow.StoreStars(engine, level, 3, [.. Enumerable.Range(1, 40)]);
            engine.Store.SetInt(MadeRecords.ClearedKey(level), 99_999);
            engine.Store.SetInt(MadeRecords.StarsKey(level), 299_997);
        }
        engine.Store.SetInt(StoreKeys.PlayTime, int.MaxValue);
        engine.Store.SetInt(MadeRecords.DailyLastKey, MadeStages.Today().DayNumber);
        engine.Store.SetInt(MadeRecords.DailyStreakKey, 9_999);
        engine.Store.SetInt(MadeRecords.DailyDaysKey, -1);
    }

    private static PlayScene Cleared(int width, int height, string language)
    {
        var play = Played(7, 40, width, height, language);
        play.Solve();
        play.Run.StepSeconds(1f);
        return play;
    }

    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(1125, 2436, true)]
    public void EveryMenuController_FitsATallScreen(int width, int height, bool tall)
    {
        var flow = GameFlow.ToDifficult(width, height);
        AssertFitted(tall);
        flow.ChooseLevel(1);
        AssertFitted(tall);
        ResultManager.CurrentLevel = 1;
        ResultManager.CurrentStage = 1;
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        AssertFitted(tall);
    }

    /// <summary>
    /// Expects one CanvasScaler in the scene, as Single throws otherwise. 1125 x 2436 (ratio about
    /// 2.17) counts as tall and gets size 6 and match 0; 720 x 1280 (about 1.78) keeps the default
    /// size and match 1.
    /// </summary>
    private static void AssertFitted(bool tall)
    {
        Assert.Equal(tall ? 6f : Camera.DefaultOrthographicSize, Camera.Main!.OrthographicSize);
        Assert.Equal(tall ? 0f : 1f, SceneObject.FindAll<CanvasScaler>().Single().MatchWidthOrHeight);
    }
}
