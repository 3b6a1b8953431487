/*
 * Tests stages made from a code: playing and recording them, making them from the endless screen,
 * typing and pasting codes, the daily stage, and where back leads. PlayScene.StartMade goes
 * straight into a made stage, while Endless and EndlessMakingByHand open a screen from which the
 * stage is made. MadeStages holds the shared state: Current is the stage in play, and OffFrame is
 * the hook that runs the making. Tests that need to stop time in the middle of the making replace
 * OffFrame once their run has started, and finish the work themselves.
 */
using Tessera.Engine.Platform;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.Title;
using Tessera.Platform;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Endless;

public sealed class MadeStagePlayTests
{
    /// <summary>
    /// Level 7 with a fixed seed; the tests below rely on the 7 when they read records and button
    /// results.
    /// </summary>
    private static readonly StageCode Ultimate = new(7, 4_242_424);

    [Fact]
    public void AMadeStage_PlaysThroughThePlaySceneToItsClear_AndRecordsItsOwnKeysOnly()
    {
        var play = PlayScene.StartMade(Ultimate);
        var store = play.Run.Engine.Store;

        // A code makes the same stage each time, so making it again here gives the blocks the
        // scene must hold.
        Assert.Equal(StageMaker.Make(Ultimate, MadeStages.ShippedBlocks()).Row.Blocks, play.Controller.Blocks.Select(b => b.BlockNum));
        Assert.Equal(Ultimate.ToString(), GameFlow.Get<Tessera.Engine.UI.Text>("StageNumberText").Value);
        Assert.False(GameFlow.Get<Tessera.Engine.UI.Text>("DailyPlayText").Enabled);
        play.Solve();
        Assert.True(play.Controller.IsClear);
        Assert.True(play.Box.IsBoxFilled());
        play.Run.StepSeconds(0.6f);
        Assert.True(play.Controller.IsShowResult);

        Assert.Equal(1, MadeRecords.Cleared(store, 7));
        Assert.Equal(3, MadeRecords.Stars(store, 7));
        // The shipped stages' stars must not move: neither the total nor the star key for level 7
        // may take anything from a made stage.
        Assert.Equal(0, GlobalParams.TotalGetStars);
        Assert.Equal(0, store.GetInt(StageRecords.StarKey(7, 0)));
        Assert.False(MadeRecords.DailyCleared(store, MadeStages.Today()));
    }

    [Fact]
    public void TheResultScreensNext_AfterAMadeStage_MakesANewStageOfItsLevel()
    {
        var play = PlayScene.StartMade(Ultimate);
        play.Solve();
        play.Run.StepSeconds(0.6f);
        // A click on the middle of the scene, once the result is shown, goes on to the result
        // screen.
        play.Run.Click(play.ScreenOf(new System.Numerics.Vector3(0f, 0f, 0f)));
        play.Run.StepSeconds(1f);
        Assert.Equal(ResultManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
        Assert.Equal(MadeStages.Current!.Label, GameFlow.Get<Tessera.Engine.UI.Text>("StageNumberText").Value);

        play.Run.Click(PlayScene.ScreenOf("NextButton"));
        // The new stage is made off the frame loop; the fade must be over as well before the play
        // scene is joined below.
        WaitFor(play.Run, () => play.Run.Engine.Scenes.ActiveScene == GameManager.SceneName && !play.Run.Engine.Fader.IsTransitioning);

        // The level stays 7 but the code differs, so it is the seed that has changed.
        Assert.NotEqual(Ultimate, MadeStages.Current!.Code);
        Assert.Equal(7, MadeStages.Current.Code.Level);
        Assert.Equal(StageMaker.Make(MadeStages.Current.Code, MadeStages.ShippedBlocks()).Row.Blocks, PlayScene.Join(play.Run, play.Kit).Controller.Blocks.Select(b => b.BlockNum));
    }

    [Fact]
    public void TheDailyStage_ClearedOnItsDay_CarriesTheStreakOn()
    {
        var day = new DateOnly(2026, 12, 26);
        // Both games use this folder, so the second finds the streak the first one saved.
        var folder = GameTestRun.NewDataFolder();
        var yesterday = PlayScene.StartMade(DailyStage.For(day.AddDays(-1)), day.AddDays(-1), folder);
        yesterday.Solve();
        yesterday.Run.StepSeconds(0.6f);
        Assert.Equal(1, MadeRecords.Streak(yesterday.Run.Engine.Store, day.AddDays(-1)));

        var play = PlayScene.StartMade(DailyStage.For(day), day, folder);
        play.Solve();
        play.Run.StepSeconds(0.6f);
        var store = play.Run.Engine.Store;

        Assert.True(MadeRecords.DailyCleared(store, day));
        // A daily clear counts for the streak and not for its level.
        Assert.Equal(0, MadeRecords.Cleared(store, DailyStage.For(day).Level));
        // After two days in a row the streak is 2. It still stands the next day, which can yet be
        // played, and falls to 0 the day after, when one day has been missed.
        Assert.Equal(2, MadeRecords.Streak(store, day));
        Assert.Equal(2, MadeRecords.Streak(store, day.AddDays(1)));
        Assert.Equal(0, MadeRecords.Streak(store, day.AddDays(2)));
    }

    [Fact]
    public void TheEndlessScreen_MakesAStageOfAnOpenLevel_OffTheFrameLoop()
    {
        var run = Endless();
        var controller = GameFlow.Get<EndlessManager>(nameof(EndlessManager));

        // The names count from 0, so index 6 is level 7 and index 2 below is level 3.
        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[6])); // ultimate: locked in a new save
        run.Step();
        Assert.False(controller.IsMaking);

        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[2]));
        // Read before any wait: the making starts with the click, and the scene changes only once
        // it is done.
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
        // Keeps the work without running it and hands back a task that stays open, so the making
        // lasts as long as the test wants.
        MadeStages.OffFrame = w =>
        {
            work = w;
            return making.Task;
        };

        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[0]));
        // 0.15 s is still under the fifth of a second; the 0.1 s below brings it to 0.25 s, past
        // it.
        run.StepSeconds(0.15f);
        // The pattern is false both for a spinner that doesn't exist and for one that is hidden.
        Assert.False(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName) is { ActiveInHierarchy: true });
        run.StepSeconds(0.1f);
        Assert.True(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName) is { ActiveInHierarchy: true });
        Assert.Equal(EndlessManager.SceneName, run.Engine.Scenes.ActiveScene);

        // Runs the kept work now and completes the task with its stage, which lets the screen go
        // on to play.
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
        // No scene is loaded here, so the stage data is read by hand before ShippedBlocks is used.
        Utility.CsvRead(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "stagedata.csv")));

        Assert.Equal(blocks, StageMaker.Make(new StageCode(level, seed), MadeStages.ShippedBlocks()).Row.Blocks);
    }

    [Fact]
    public void ACodeTypedInTheEndlessScreen_OpensItsStage()
    {
        var run = Endless();
        // The dash is not typed; the field must put it in by itself.
        foreach (var c in Ultimate.ToString().Replace("-", "", StringComparison.Ordinal))
        {
            // Counts on from the first key of each run: '4' is Digit0 + 4 and 'D' is A + 3. Only
            // digits and capital letters fit this.
            run.PressKey(char.IsAsciiDigit(c) ? Engine.Input.Key.Digit0 + (c - '0') : Engine.Input.Key.A + (c - 'A'));
        }
        Assert.Equal(Ultimate.ToString(), GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.CodeTextName).Value);

        run.PressKey(Engine.Input.Key.Enter);
        WaitFor(run, () => run.Engine.Scenes.ActiveScene == GameManager.SceneName);

        Assert.Equal(Ultimate, MadeStages.Current!.Code);
    }

    [Theory]
    [InlineData("7-4DR6GY", "7-4DR6GY")] // the check symbol mistyped
    [InlineData("hello", "H-ELLO")]
    [InlineData("7-40", "7-40")]
    public void ABadCodePasted_IsTidiedAsTyped_ThenOneSentence_AndTheScreenStays(string pasted, string shown)
    {
        var run = Endless(new FakeClipboard { Text = pasted });

        // The field takes the text in capitals with the dash after the first symbol, so "hello"
        // shows as H-ELLO; whether it is a real code is judged only on Enter.
        run.PressKey(Engine.Input.Key.V, Engine.Input.KeyModifiers.Control);
        Assert.Equal(shown, GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.CodeTextName).Value);
        run.PressKey(Engine.Input.Key.Enter);
        // A few frames more, so a stage wrongly started would show.
        run.Step(5);

        Assert.Equal(EndlessTexts.Get(EndlessTexts.BadCode), GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.MessageTextName).Value);
        Assert.Equal(EndlessManager.SceneName, run.Engine.Scenes.ActiveScene);
        Assert.False(GameFlow.Get<EndlessManager>(nameof(EndlessManager)).IsMaking);
    }

    /// <summary>The code as it may come out of a message or a page: small letters, spaces, line breaks, with or without its dash.</summary>
    public static TheoryData<string> PastedForms()
    {
        var code = Ultimate.ToString();
        // The middle form is cut at 3 and 6, so spaces, small letters and a line break fall inside
        // the code and not only around it.
        return new(" " + code.ToLowerInvariant() + "\n", " " + code[..3] + " - " + code[3..6].ToLowerInvariant() + "\n " + code[6..] + " ", code.Replace("-", "", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PastedForms))]
    public void AGoodCodePasted_IsTidiedAsTyped_AndOpensItsStage(string pasted)
    {
        var run = Endless(new FakeClipboard { Text = pasted });

        run.PressKey(Engine.Input.Key.V, Engine.Input.KeyModifiers.Control);
        Assert.Equal(Ultimate.ToString(), GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.CodeTextName).Value);
        // Opened by the button here, where the typed code uses Enter.
        run.Click(PlayScene.ScreenOf(EndlessSetup.PlayCodeButtonName));
        WaitFor(run, () => run.Engine.Scenes.ActiveScene == GameManager.SceneName);

        Assert.Equal(Ultimate, MadeStages.Current!.Code);
    }

    /// <summary>
    /// No text at all, separators only, text full of control characters, and about ten million
    /// letters, far more than a code holds.
    /// </summary>
    public static TheoryData<string?> RefusedPastes() => new()
    {
        null,
        " - \n\t ",
        "\u0001\u0002PNG\r\n\u001a\n\u0000\u0000\u0000\rIHDR\u0000\u0000\u0002\u0000\u0000\u0000\u0001\u0000\b\u0006\u0000\u0000\u0000\ufffd\ufffdx\ufffd",
        new string('x', 10 * 1024 * 1024),
    };

    [Theory]
    [MemberData(nameof(RefusedPastes))]
    public void APasteWithNoCodeInIt_OrMoreThanACodeHolds_IsRefusedInOneSentence_TheFieldKeptAsItWas(string? pasted)
    {
        var run = Endless(new FakeClipboard { Text = pasted });
        // Something must stand in the field first, or a paste that cleared it would look the same
        // as one refused.
        run.PressKey(Engine.Input.Key.Digit1);
        run.PressKey(Engine.Input.Key.Digit2);

        run.PressKey(Engine.Input.Key.V, Engine.Input.KeyModifiers.Control);

        Assert.Equal("1-2", GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.CodeTextName).Value);
        Assert.Equal(EndlessTexts.Get(EndlessTexts.BadCode), GameFlow.Get<Tessera.Engine.UI.Text>(EndlessSetup.MessageTextName).Value);
        // The sentence takes no press: the next click on a level button makes its stage.
        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[0]));
        Assert.True(GameFlow.Get<EndlessManager>(nameof(EndlessManager)).IsMaking);
    }

    [Fact]
    public void BackWhileALevelsStageIsMade_DropsIt_AndStays_ASecondBackGoesToTheTitle()
    {
        var (run, finish) = EndlessMakingByHand();
        run.Click(PlayScene.ScreenOf(EndlessSetup.LevelButtonNames[0]));
        run.StepSeconds(0.3f);
        Assert.True(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName) is { ActiveInHierarchy: true });

        run.PressKey(Engine.Input.Key.Escape);
        // Dropped at once with the key press: no frame is stepped before these reads, and the
        // spinner is gone, not merely hidden.
        Assert.False(GameFlow.Get<EndlessManager>(nameof(EndlessManager)).IsMaking);
        Assert.Null(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName));
        // The stage arrives after it was dropped. The second that follows gives it time to open,
        // which it must not do.
        finish();
        run.StepSeconds(1f);
        Assert.Equal(EndlessManager.SceneName, run.Engine.Scenes.ActiveScene);

        run.PressKey(Engine.Input.Key.Escape);
        run.Step();
        Assert.Equal(TitleManager.SceneName, run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void TheDailyStage_ShowsItsSpinnerFromTheFirstPress_BackWhileItIsMade_ReturnsToTheTitle_AndItNeverOpens()
    {
        // Starts on the title, since the daily button is there; its press leads through the
        // endless screen, where the stage is made.
        var (run, finish) = EndlessMakingByHand(TitleManager.SceneName);
        run.Click(PlayScene.ScreenOf("DailyButton"));
        run.StepSeconds(0.3f);
        Assert.Equal(EndlessManager.SceneName, run.Engine.Scenes.ActiveScene);
        Assert.True(Engine.Core.SceneObject.Find(EndlessSetup.SpinnerName) is { ActiveInHierarchy: true });

        // One Escape is enough here, where a level's making takes two, because the daily stage was
        // asked for from the title.
        run.PressKey(Engine.Input.Key.Escape);
        run.Step();
        finish();
        run.StepSeconds(1f);
        Assert.Equal(TitleManager.SceneName, run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void TheDailyStage_IsNamedOnItsPlayScreen_AndBackFromItsPlayAndResultLeadsToTheTitle()
    {
        var day = new DateOnly(2026, 12, 26);
        var play = PlayScene.StartMade(DailyStage.For(day), day);
        Assert.Equal(DailyStage.For(day).ToString(), GameFlow.Get<Tessera.Engine.UI.Text>("StageNumberText").Value);
        var daily = GameFlow.Get<Tessera.Engine.UI.Text>("DailyPlayText");
        Assert.True(daily.Enabled);
        Assert.Equal("今天的每日挑战", daily.Value);
        play.Run.PressKey(Engine.Input.Key.Escape);
        WaitFor(play.Run, () => play.Run.Engine.Scenes.ActiveScene == TitleManager.SceneName);

        // The first game has left its stage, so a new one is started to try the same key from the
        // result.
        play = PlayScene.StartMade(DailyStage.For(day), day);
        ClearToResult(play);
        play.Run.PressKey(Engine.Input.Key.Escape);
        WaitFor(play.Run, () => play.Run.Engine.Scenes.ActiveScene == TitleManager.SceneName);
    }

    [Fact]
    public void EscapeOnTheResultOfAnEndlessStage_LeadsToTheEndlessScreen()
    {
        var play = PlayScene.StartMade(Ultimate);
        ClearToResult(play);
        play.Run.PressKey(Engine.Input.Key.Escape);
        WaitFor(play.Run, () => play.Run.Engine.Scenes.ActiveScene == EndlessManager.SceneName);
    }

    [Fact]
    public void TheTitle_AfterTheFirstDailyClear_SaysOneDay_AndTheDailyCountsInNoLevelsRecord()
    {
        // The title speaks of today, so the real day is used here and not a fixed one.
        var day = MadeStages.Today();
        var folder = GameTestRun.NewDataFolder();
        var play = PlayScene.StartMade(DailyStage.For(day), day, folder);
        play.Solve();
        play.Run.StepSeconds(0.6f);
        Assert.Equal(0, MadeRecords.Cleared(play.Run.Engine.Store, DailyStage.For(day).Level));
        // The first game is closed before the second opens the same folder.
        play.Run.Engine.Quit();

        // The language is set because the sentence is compared word for word, with "1 day" in the
        // singular.
        var flow = GameFlow.ToTitle(dataFolder: folder, language: "en");
        Assert.Equal("Cleared today  1 day in a row", GameFlow.Get<Tessera.Engine.UI.Text>("DailyStatusText").Value);
    }

    private static void ClearToResult(PlayScene play)
    {
        play.Solve();
        play.Run.StepSeconds(0.6f);
        play.Run.Click(play.ScreenOf(new System.Numerics.Vector3(0f, 0f, 0f)));
        // Returns only when the fade is over, so the caller's next key reaches the result screen.
        WaitFor(play.Run, () => play.Run.Engine.Scenes.ActiveScene == ResultManager.SceneName && !play.Run.Engine.Fader.IsTransitioning);
    }

    /// <summary>The endless screen (or another first scene) whose stages are made only when the test calls the returned action.</summary>
    private static (HeadlessRun Run, Action Finish) EndlessMakingByHand(string scene = EndlessManager.SceneName)
    {
        var making = new TaskCompletionSource<MadeStage>();
        Func<MadeStage>? work = null;
        var run = GameTestRun.Start();
        run.Engine.Kits.Publisher = new ScriptedPublisherKit();
        GameRegistration.Register(run.Engine);
        // Set before the scene is loaded, so nothing the scene starts can slip past it.
        MadeStages.OffFrame = w =>
        {
            work = w;
            return making.Task;
        };
        run.Engine.Scenes.LoadNow(scene);
        run.Step(2);
        // Call it once, and only after a making has begun: before that there is no work to run,
        // and a task can't be completed twice.
        return (run, () => making.SetResult(work!()));
    }

    private static HeadlessRun Endless(IClipboard? clipboard = null)
    {
        var run = GameTestRun.Start(clipboard: clipboard);
        run.Engine.Kits.Publisher = new ScriptedPublisherKit();
        GameRegistration.Register(run.Engine);
        run.Engine.Scenes.LoadNow(EndlessManager.SceneName);
        // Two frames let the screen settle before the test's first click or key.
        run.Step(2);
        return run;
    }

    /// <summary>
    /// Stepped time alone doesn't wait for work done off the frame loop, so this lets real time
    /// pass as well.
    /// </summary>
    private static void WaitFor(HeadlessRun run, Func<bool> condition) => run.StepUntilDoneInRealTime(condition);
}
