using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Title;
using Tessera.Game;
using Tessera.Platform;

namespace Tessera.Testing;

/// <summary>
/// A whole run of the game from its boot scene, headless, with a scripted publisher kit and a
/// player who clicks the scenes' buttons by their objects' names.
/// </summary>
public sealed class GameFlow
{
    private GameFlow(HeadlessRun run, ScriptedPublisherKit kit)
    {
        Run = run;
        Kit = kit;
    }

    public HeadlessRun Run { get; }

    public ScriptedPublisherKit Kit { get; }

    public GameEngine Engine => Run.Engine;

    public string? Scene => Engine.Scenes.ActiveScene;

    public int Interstitials => Kit.Count(KitRequest.ShowInterstitial);

    /// <summary>
    /// The boot scene loaded, before its first frame. <paramref name="beforeBoot"/> may fill the store;
    /// a <paramref name="dataFolder"/> may hold saved files already.
    /// </summary>
    public static GameFlow Boot(int width = 720, int height = 1280, Action<GameEngine>? beforeBoot = null, string? dataFolder = null, int seed = 7, string? language = "zh")
    {
        var run = GameTestRun.Start(width, height, dataFolder, seed, language: language);
        var kit = new ScriptedPublisherKit();
        // Before the registration, so that the reward handler listens to this kit.
        run.Engine.Kits.Publisher = kit;
        GameRegistration.Register(run.Engine);
        beforeBoot?.Invoke(run.Engine);
        run.Engine.Scenes.LoadNow(GameRegistration.FirstScene);
        return new GameFlow(run, kit);
    }

    /// <summary>
    /// Boots and waits on the title until its fade has cleared. A <paramref name="stageTable"/> takes the
    /// place of the shipped one once the boot scene has read that, before any scene counts stages.
    /// </summary>
    public static GameFlow ToTitle(int width = 720, int height = 1280, Action<GameEngine>? beforeBoot = null, string? stageTable = null, string? dataFolder = null, string? language = "zh")
    {
        var flow = Boot(width, height, beforeBoot, dataFolder, language: language);
        flow.Run.Step();
        if (stageTable is not null)
        {
            GlobalParams.StageDatas.Clear();
            Utility.CsvRead(stageTable);
        }
        flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        flow.StepUntil(() => !flow.Engine.Fader.IsTransitioning);
        return flow;
    }

    /// <summary>Boots, then the start button: the difficulty select's first frame has run.</summary>
    public static GameFlow ToDifficult(int width = 720, int height = 1280, Action<GameEngine>? beforeBoot = null, string? stageTable = null, string? dataFolder = null)
    {
        var flow = ToTitle(width, height, beforeBoot, stageTable, dataFolder);
        flow.ClickOn("StartButton");
        flow.Run.Step();
        return flow;
    }

    /// <summary>From the difficulty select, a level's button: the stage select's first frame has run.</summary>
    public void ChooseLevel(int level)
    {
        ClickOn(SelectButton.LevelButtonNames[level - 1]);
        Run.Step();
    }

    /// <summary>A stage table with a header row and the given number of stages in levels 1, 2, …</summary>
    public static string Table(params int[] stagesPerLevel)
    {
        var rows = new List<string> { "Stage,Number,B1" };
        for (var level = 1; level <= stagesPerLevel.Length; level++)
        {
            for (var stage = 1; stage <= stagesPerLevel[level - 1]; stage++)
            {
                rows.Add(string.Create(CultureInfo.InvariantCulture, $"{level},{stage},1"));
            }
        }
        return string.Join('\n', rows) + "\n";
    }

    /// <summary>Stores a star record for each of the stages.</summary>
    public static void StoreStars(GameEngine engine, int level, int stars, params int[] stages)
    {
        foreach (var stage in stages)
        {
            engine.Store.SetInt(StageRecords.StarKey(level, stage), stars);
        }
    }

    public void ClickOn(string name) => Run.Click(PlayScene.ScreenOf(name));

    /// <summary>Steps frame by frame until the condition holds, and returns the seconds it took.</summary>
    public float StepUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        var seconds = 0f;
        while (!condition())
        {
            if (seconds > limitSeconds)
            {
                throw new InvalidOperationException($"Still waiting after {limitSeconds} s, in scene '{Scene}'.");
            }
            Run.Step();
            seconds += Run.FrameSeconds;
        }
        return seconds;
    }

    public static T Get<T>(string name) where T : class =>
        (SceneObject.Find(name) ?? throw new InvalidOperationException($"No active '{name}' in the scene.")).RequireComponent<T>();
}
