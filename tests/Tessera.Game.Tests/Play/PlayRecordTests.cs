/*
 * Plays stages in a simulated run of the game and checks what the store keeps afterwards: best
 * time and fewest moves, cleared days and total play time. Tests about lasting records hand one
 * data folder to several runs in turn, so each run starts from what the earlier ones saved. Clear
 * and ClearMade therefore quit their engine before the next run opens the folder. The outcome of a
 * play is read from the static RunState.Current.LastPlay, which has to be fetched before another
 * play is cleared.
 */
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Play;

public sealed class PlayRecordTests
{
    private static readonly BestKeys OneOne = BestKeys.Shipped(1, 1);

    [Fact]
    public void ARecord_IsWrittenOnlyWhenBeaten_HalfByHalf_AndIsKeptAcrossRuns()
    {
        var folder = GameTestRun.NewDataFolder();
        // A slow first play, with a block sent home and placed again: two moves over the four.
        var first = Clear(folder, waitSeconds: 3f, extraMoves: true);
        // Solving takes four moves; placing a block and sending it home add one each, which makes
        // six.
        Assert.Equal(6, first.Moves);
        Assert.True(first.NewTime && first.NewMoves);
        // Before holds the bests as they stood when this play was cleared, so in a new folder both
        // halves are null.
        Assert.Equal(new Bests(null, null), first.Before);

        var quicker = Clear(folder, waitSeconds: 0f, extraMoves: true);
        Assert.True(quicker.NewTime);
        Assert.False(quicker.NewMoves); // as many moves is no better
        Assert.Equal(new Bests(first.Milliseconds, 6), quicker.Before);

        // The two-second wait costs more than the extra drags of the quicker run, so the time
        // stays unbeaten while four moves beat six.
        var fewer = Clear(folder, waitSeconds: 2f, extraMoves: false);
        Assert.False(fewer.NewTime);
        Assert.True(fewer.NewMoves);

        var worse = Clear(folder, waitSeconds: 5f, extraMoves: true);
        Assert.False(worse.NewTime || worse.NewMoves);
        // A new engine on the same folder reads what was saved, not what an earlier run still had
        // in memory.
        var store = GameTestRun.Start(dataFolder: folder).Engine.Store;
        // The two halves come from different plays: the time from the second, the moves from the
        // third.
        Assert.Equal(new Bests(quicker.Milliseconds, 4), PlayRecords.Read(store, OneOne));
        Assert.Equal(quicker.Milliseconds, store.GetInt(OneOne.Time));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-250, false)]
    [InlineData(0, true)]
    public void ABadRecordValue_IsReadAsNoRecord_ToldInOneLine_AndTheNextClearReplacesIt(int value, bool asText)
    {
        var play = PlayScene.Start(1, 1, beforeLoad: engine =>
        {
            // The text case stores a string under a key that is read as a number; value is not
            // used then.
            if (asText)
            {
                engine.Store.SetString(OneOne.Time, "fast");
            }
            else
            {
                engine.Store.SetInt(OneOne.Time, value);
            }
            // The moves half is valid, which shows that a bad time does not take the good half
            // with it.
            engine.Store.SetInt(OneOne.Moves, 5);
        });
        var engine = play.Run.Engine;
        Assert.Equal(new Bests(null, 5), PlayRecords.Read(engine.Store, OneOne));
        // Read twice on purpose: the log must still hold a single line naming the key.
        Assert.Equal(new Bests(null, 5), PlayRecords.Read(engine.Store, OneOne));
        Assert.Single(engine.Log.Recent, line => line.Contains(OneOne.Time, StringComparison.Ordinal));

        play.Solve();
        play.Run.StepSeconds(0.6f);
        var result = RunState.Current.LastPlay!;
        Assert.True(result.NewTime);
        Assert.True(result.NewMoves); // four moves beat five
        Assert.Equal(result.Milliseconds, engine.Store.GetInt(OneOne.Time));
    }

    [Fact]
    public void TheStageSelect_ShowsAClearedStagesBestTime_UnderItsStars_AndNothingUnderTheOthers()
    {
        var flow = GameFlow.ToDifficult(beforeBoot: engine =>
        {
            engine.Store.SetInt(StageRecords.StarKey(1, 2), 3);
            // 83,400 ms is 83.4 s, shown as 1:23 with the fraction dropped. Stage 3 gets a
            // negative time, which must look the same as no record.
            engine.Store.SetInt(BestKeys.Shipped(1, 2).Time, 83_400);
            engine.Store.SetInt(BestKeys.Shipped(1, 3).Time, -1);
        });
        flow.ChooseLevel(1);
        // A missing button or text object would throw here, so an empty string means the text
        // exists and is blank.
        string BestTime(int stage) => SceneObject.Find(StageSelectManager.ButtonName(stage))!.Transform.Find(StageButton.BestTimeName)!.SceneObject.RequireComponent<Text>().Value;

        Assert.Equal("1:23", BestTime(2));
        Assert.Equal("", BestTime(1));
        Assert.Equal("", BestTime(3));
    }

    [Fact]
    public void MadeStages_KeepOneRecordALevel_AndTheDailyStagesTheirOwn_WithTheDaysTheyWereClearedOn()
    {
        var day = new DateOnly(2026, 12, 28);
        var folder = GameTestRun.NewDataFolder();
        ClearMade(PlayScene.StartMade(new StageCode(1, 1234), dataFolder: folder));
        var daily = DailyStage.For(day);
        ClearMade(PlayScene.StartMade(daily, day, folder));
        // This third run is only started to read the store from the shared folder; its stage is
        // not cleared.
        var store = PlayScene.StartMade(DailyStage.For(day.AddDays(3)), day.AddDays(3), folder).Run.Engine.Store;

        var made = PlayRecords.Read(store, MadeRecords.BestKeysOf(1, daily: false));
        var dailyBests = PlayRecords.Read(store, MadeRecords.BestKeysOf(daily.Level, daily: true));
        Assert.NotNull(made.Milliseconds);
        Assert.NotNull(dailyBests.Moves);
        // The keys are spelled out because records saved under them would no longer be found if a
        // name changed.
        Assert.Equal("MADE_1_BEST_TIME_KEY", MadeRecords.BestKeysOf(1, daily: false).Time);
        Assert.Equal("DAILY_1_BEST_MOVES_KEY", MadeRecords.BestKeysOf(1, daily: true).Moves);
        // Four days ending on the 29th, oldest first: 26, 27, 28, 29. Only the 28th was cleared,
        // hence the third entry.
        Assert.Equal([false, false, true, false], MadeRecords.ClearedDays(store, day.AddDays(1), 4));
    }

    // Bits count back from the last cleared day; a save from before they were kept has its streak's days.
    [Theory]
    [InlineData(0b1011, 3, 10, "1011")]
    [InlineData(0b1011, 3, 12, "1100")]
    [InlineData(null, 3, 10, "0111")]
    [InlineData(0b1010, 2, 10, "0011")] // a value no clear writes: the streak's days instead
    [InlineData(0b1, 1, 40, "0000")] // long ago
    public void TheClearedDays_ReadBackFromTheLastDay(int? bits, int streak, int today, string shown)
    {
        var store = GameTestRun.Start().Engine.Store;
        store.SetInt(MadeRecords.DailyLastKey, 10);
        store.SetInt(MadeRecords.DailyStreakKey, streak);
        // With null the days key stays unset, so the answer has to come from the streak: three
        // days ending on day 10 are 8, 9 and 10, read as 0111 over days 7 to 10.
        if (bits is { } days)
        {
            store.SetInt(MadeRecords.DailyDaysKey, days);
        }
        // For bits 1011 and today 12 the window is days 9 to 12. Bit 0 is day 10 and bit 1 is day
        // 9, both set, and the days after 10 are not cleared, which gives 1100.
        var cleared = MadeRecords.ClearedDays(store, DateOnly.FromDayNumber(today), 4);
        Assert.Equal(shown, string.Concat(cleared.Select(c => c ? '1' : '0')));
    }

    [Fact]
    public void ThePlayTime_AddsUpEveryPlayOnce_ClearedOrLeft_ARetryCarryingItOn()
    {
        var play = PlayScene.Start(1, 1);
        var store = play.Run.Engine.Store;
        play.Run.StepSeconds(20f);
        play.Run.PressKey(Tessera.Engine.Input.Key.R);
        play.Run.StepSeconds(10.5f);
        // Neither the running play nor the retry has written anything yet; time is added when a
        // play is cleared or left.
        Assert.Equal(0, PlayRecords.PlaySeconds(store));
        PlayScene.Join(play.Run, play.Kit).Solve();
        play.Run.StepSeconds(0.6f);
        var cleared = PlayRecords.PlaySeconds(store);
        // The waits make 30.5 s and the drags of the solution add the rest. A retry that began
        // again from zero would give only about 11.
        Assert.InRange(cleared, 31, 32);

        play.Run.StepSeconds(1f);
        play.Run.Engine.Scenes.LoadNow(GameManager.SceneName); // another play, left after 40 s
        play.Run.Step();
        play.Run.StepSeconds(40f);
        // Leaving for the stage select ends the play without a clear, and its 40 s must still be
        // added, once.
        play.Run.Engine.Scenes.LoadNow(StageSelectManager.SceneName);
        play.Run.Step();
        Assert.InRange(PlayRecords.PlaySeconds(store), cleared + 40, cleared + 41);
    }

    /// <summary>
    /// Clears stage 1-1 once in the given folder and returns the result. The wait raises the time
    /// and extraMoves raises the move count, so a test can worsen either half alone.
    /// </summary>
    private static PlayResult Clear(string folder, float waitSeconds, bool extraMoves)
    {
        var play = PlayScene.Start(1, 1, dataFolder: folder);
        play.Run.StepSeconds(waitSeconds);
        if (extraMoves)
        {
            var block = play.Controller.Blocks[0];
            play.Place(block, 0, 0);
            play.Run.Drag(play.GrabPoint(block), new System.Numerics.Vector2(20f, 20f));
            // Gives the block time to fly home, so that Solve can pick it up from the tray.
            play.Run.StepSeconds(0.5f);
        }
        play.Solve();
        // The clear screen comes up about half a second after the last drop, so this wait runs
        // past it.
        play.Run.StepSeconds(0.6f);
        play.Run.Engine.Quit();
        return RunState.Current.LastPlay!;
    }

    private static void ClearMade(PlayScene play)
    {
        play.Solve();
        play.Run.StepSeconds(0.6f);
        play.Run.Engine.Quit();
    }
}
