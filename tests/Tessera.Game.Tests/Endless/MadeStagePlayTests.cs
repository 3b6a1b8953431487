/*
 * Drives generated stages through the game's scenes in a headless run, from a stage code to the
 * clear, its records and the next stage. Some tests start in the play scene through
 * PlayScene.StartMade; others open the endless screen through Endless and choose a stage by level
 * button, typed code or pasted code. MadeStages.Current is static and tells which stage was
 * opened. Stages chosen on a screen are made while frames go by, so those tests step through
 * WaitFor until the play scene is active.
 */
using System.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Game.Board;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Platform;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Endless;

public sealed class MadeStagePlayTests
{
    private static readonly StageCode Ultimate = new(7, 4_242_424);

    [Fact]
    public void AMadeStage_PlaysThroughThePlaySceneToItsClear_AndRecordsItsOwnKeysOnly()
    {
        var play = PlayScene.StartMade(Ultimate);
        var store = play.Run.Engine.Store;

        // The stage is made a second time from its code, and the comparison covers order as well
        // as content, so making must depend on nothing but the code and the shipped blocks.
        Assert.Equal(StageMaker.Make(Ultimate, MadeStages.ShippedBlocks()).Row.Blocks, play.Controller.Blocks.Select(b => b.BlockNum));
        Assert.Equal(Ultimate.ToString(), GameFlow.Get<Tessera.Engine.UI.Text>("StageNumberText").Value);
        play.Solve();
        Assert.True(play.Controller.IsClear);
        Assert.True(play.Box.IsBoxFilled());
        // The result shows only after some game time, so frames must run between the clear and the
        // checks below.
        play.Run.StepSeconds(0.6f);
        Assert.True(play.Controller.IsShowResult);

        Assert.Equal(1, MadeRecords.Cleared(store, 7));
        Assert.Equal(3, MadeRecords.Stars(store, 7));
        // The shipped levels' star total and the star key of level 7, stage 0 must stay at zero,
        // or a made stage would count as progress in the shipped levels.
        Assert.Equal(0, GlobalParams.TotalGetStars);
        Assert.Equal(0, store.GetInt(StageRecords.StarKey(7, 0)));
        // This stage was started without a day, so its clear must not count as today's daily
        // stage.
        Assert.False(MadeRecords.DailyCleared(store, MadeStages.Today()));
    }

    [Fact]
    public void TheResultScreensNext_AfterAMadeStage_MakesANewStageOfItsLevel()
    {
        var play = PlayScene.StartMade(Ultimate);
        play.Solve();
        play.Run.StepSeconds(0.6f);
        play.Run.Click(play.ScreenOf(new System.Numerics.Vector3(0f, 0f, 0f)));
        play.Run.StepSeconds(1f);
        Assert.Equal(ResultManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
        // Checked before Next is pressed, because Next replaces MadeStages.Current with another
        // stage.
        Assert.Equal(MadeStages.Current!.Label, GameFlow.Get<Tessera.Engine.UI.Text>("StageNumberText").Value);

        play.Run.Click(PlayScene.ScreenOf("NextButton"));
        // The scene name can match while the fade is still running, so both are awaited before the
        // new scene's controller is read.
        WaitFor(play.Run, () => play.Run.Engine.Scenes.ActiveScene == GameManager.SceneName && !play.Run.Engine.Fader.IsTransitioning);

        Assert.NotEqual(Ultimate, MadeStages.Current!.Code);
        Assert.Equal(7, MadeStages.Current.Code.Level);
        Assert.Equal(StageMaker.Make(MadeStages.Current.Code, MadeStages.ShippedBlocks()).Row.Blocks, PlayScene.Join(play.Run, play.Kit).Controller.Blocks.Select(b => b.BlockNum));
    }

    [Fact]
    public void TheDailyStage_ClearedOnItsDay_CarriesTheStreakOn()
    {
        var day = new DateOnly(2026, 12, 26);
        var folder = GameTestRun.NewDataFolder();
        // Both runs use the same data folder, so the second one finds the first day's clear in the
        // save and the streak grows from 1 to 2.
        var yesterday = PlayScene.StartMade(DailyStage.For(day.AddDays(-1)), day.AddDays(-1), folder);
        yesterday.Solve();
        yesterday.Run.StepSeconds(0.6f);
        Assert.Equal(1, MadeRecords.Streak(yesterday.Run.Engine.Store, day.AddDays(-1)));

        var play = PlayScene.StartMade(DailyStage.For(day), day, folder);
        play.Solve();
        play.Run.StepSeconds(0.6f);
        var store = play.Run.Engine.Store;

        Assert.True(MadeRecords.DailyCleared(store, day));
        Assert.Equal(2, MadeRecords.Streak(store, day));
        // A streak still stands on the day after its last clear, since that day can yet be played;
        // one day later a whole day was missed and it reads 0.
        Assert.Equal(2, MadeRecords.Streak(store, day.AddDays(1)));
        Assert.Equal(0, MadeRecords.Streak(store, day.AddDays(2)));
    }

    [Fact]
    public void TheEndlessScreen_MakesAStageOfAnOpenLevel_OffTheFrameLoop()
    {
        var run = Endless();
        var controller = GameFlow.Get<EndlessManager>(nameof(EndlessManager));

        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[6])); // ultimate: locked in a new save
        run.Step();
        Assert.False(controller.IsMaking);

        // The names are indexed from zero, so index 2 is the button of level 3.
        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[2]));
        Assert.True(controller.IsMaking);
        WaitFor(run, () => run.Engine.Scenes.ActiveScene == GameManager.SceneName);
        Assert.Equal(3, MadeStages.Current!.Code.Level);
        Assert.Equal(3, GameManager.StageLevel);
    }

    [Fact]
    public void AWaitOverAFifthOfASecond_ShowsTheSpinner_AndTheFramesGoOn()
    {
        var making = new TaskCompletionSource<MadeStage>();
        Func<MadeStage>? work = null;
        var run = Endless();
        // Keeps the work instead of running it and hands back a task that the test completes
        // itself, so the wait lasts exactly as long as the test wants.
        MadeStages.OffFrame = w =>
        {
            work = w;
            return making.Task;
        };

        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[0]));
        run.StepSeconds(0.15f);
        // The pattern is false for a missing spinner as well as for an inactive one, so either
        // passes here.
        Assert.False(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName) is { ActiveInHierarchy: true });
        // Brings the wait to 0.15 + 0.1 = 0.25 seconds, past the fifth of a second.
        run.StepSeconds(0.1f);
        Assert.True(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName) is { ActiveInHierarchy: true });
        Assert.Equal(EndlessManager.SceneName, run.Engine.Scenes.ActiveScene);

        // The kept work runs here on the test's thread; it is null if the click never asked for a
        // stage.
        making.SetResult(work!());
        WaitFor(run, () => run.Engine.Scenes.ActiveScene == GameManager.SceneName);
        Assert.Equal(1, MadeStages.Current!.Code.Level);
    }

    // Pinned: a code passed between two players, or two versions, must make the same stage.
    [Theory]
    [InlineData(1, 0, new[] { 191, 121, 6, 67 })]
    [InlineData(7, 0, new[] { 14, 10, 4, 48, 263, 63, 7, 57, 20, 265, 4 })]
    public void ACode_MakesThePinnedStageOfTheShippedBlocks(int level, int seed, int[] blocks)
    {
        GameTestRun.Start();
        // No scene is loaded in this test, so it reads the stage table itself before asking for
        // the shipped blocks.
        Utility.CsvRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")));

        Assert.Equal(blocks, StageMaker.Make(new StageCode(level, seed), MadeStages.ShippedBlocks()).Row.Blocks);
    }

    [Fact]
    public void ACodeTypedInTheEndlessScreen_OpensItsStage()
    {
        var run = Endless();
        // The hyphens are left out of the typing, yet the text expected below has them, so the
        // screen must put them in.
        foreach (var c in Ultimate.ToString().Replace("-", "", StringComparison.Ordinal))
        {
            // Counts on digit and letter keys being consecutive: '7' gives Digit0 + 7 and 'C'
            // gives A + 2. A character that is no digit must be an upper-case letter.
            run.PressKey(char.IsAsciiDigit(c) ? Engine.Input.Key.Digit0 + (c - '0') : Engine.Input.Key.A + (c - 'A'));
        }
        Assert.Equal(Ultimate.ToString(), GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.CodeTextName).Value);

        run.PressKey(Engine.Input.Key.Enter);
        WaitFor(run, () => run.Engine.Scenes.ActiveScene == GameManager.SceneName);

        Assert.Equal(Ultimate, MadeStages.Current!.Code);
    }

    [Theory]
    [InlineData("7-4DR6GY")] // the check symbol mistyped
    [InlineData("hello")]
    [InlineData("7-40")]
    public void ABadCodePasted_IsOneSentence_AndTheScreenStays(string pasted)
    {
        var run = Endless(new FakeClipboard { Text = pasted });

        run.PressKey(Engine.Input.Key.V, Engine.Input.KeyModifiers.Control);
        // The paste is shown unchanged even when it is no valid code; the refusal comes only with
        // Enter.
        Assert.Equal(pasted, GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.CodeTextName).Value);
        run.PressKey(Engine.Input.Key.Enter);
        run.Step(5);

        Assert.Equal(EndlessTexts.Get(EndlessTexts.BadCode), GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.MessageTextName).Value);
        Assert.Equal(EndlessManager.SceneName, run.Engine.Scenes.ActiveScene);
        Assert.False(GameFlow.Get<EndlessManager>(nameof(EndlessManager)).IsMaking);
    }

    [Fact]
    public void AGoodCodePasted_OpensItsStage()
    {
        // A leading space, lower-case letters and a trailing newline must not keep a good code
        // from opening.
        var run = Endless(new FakeClipboard { Text = " " + Ultimate.ToString().ToLowerInvariant() + "\n" });

        run.PressKey(Engine.Input.Key.V, Engine.Input.KeyModifiers.Control);
        run.Click(PlayScene.ScreenOf(EndlessSetup.PlayCodeButtonName));
        WaitFor(run, () => run.Engine.Scenes.ActiveScene == GameManager.SceneName);

        Assert.Equal(Ultimate, MadeStages.Current!.Code);
    }

    /// <summary>
    /// Starts a run directly on the endless screen, without passing through the scenes before it.
    /// The kit is set and the game registered before the scene loads, and two frames run before a
    /// test sends input.
    /// </summary>
    private static HeadlessRun Endless(IClipboard? clipboard = null)
    {
        var run = GameTestRun.Start(clipboard: clipboard);
        run.Engine.Kits.Publisher = new ScriptedPublisherKit();
        GameRegistration.Register(run.Engine);
        run.Engine.Scenes.LoadNow(EndlessManager.SceneName);
        run.Step(2);
        return run;
    }

    // The stage is made on the thread pool in real time while frames go by: wait in real time.
    private static void WaitFor(HeadlessRun run, Func<bool> condition)
    {
        // Limits the wait by the real clock, and the condition is tested first, so one that
        // already holds runs no frame.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20))
            {
                throw new TimeoutException($"Still waiting in scene '{run.Engine.Scenes.ActiveScene}'.");
            }
            Thread.Sleep(1);
            run.Step();
        }
    }
}
