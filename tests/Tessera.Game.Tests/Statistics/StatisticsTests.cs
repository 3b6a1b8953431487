/*
 * Tests the statistics page from the stored records to the pictures drawn from them, and where its
 * Escape leads. Prepare fills a store before the game boots, the page opens by a click, and the
 * test checks the computed Figures first and then the bars, day cells, columns and texts. The
 * expected numbers follow from the values Prepare and Made write, so the two must be changed
 * together. A second test opens the page from a stage on a store without prepared stars.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Storage;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Settings;
using Tessera.Game.StageSelect;
using Tessera.Game.Statistics;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Statistics;

public sealed class StatisticsTests
{
    [Fact]
    public void ThePage_DrawsThePreparedStoresFigures_AsBarsCellsAndColumns_AndEscapeGoesBackToTheTitle()
    {
        var today = MadeStages.Today();
        var flow = GameFlow.ToTitle(beforeBoot: Prepare(today), language: "en");
        flow.ClickOn(TitleSetup.StatisticsButtonName);
        flow.Run.Step();
        Assert.Equal(StatisticsManager.SceneName, flow.Scene);
        var page = GameFlow.Get<StatisticsManager>(nameof(StatisticsManager));
        var shown = page.Figures!;

        // Level 1 has one stage with 3 stars and two with 2, so 3 + 2 + 2 = 7. The 120 is 40
        // stages at 3 stars each.
        Assert.Equal(new LevelStars(7, 120), shown.Levels[0]);
        Assert.Equal(new LevelStars(3, 120), shown.Levels[2]);
        Assert.Equal(new LevelStars(0, 120), shown.Levels[6]);
        Assert.Equal((4, 280), (shown.StagesCleared, shown.StageCount));
        Assert.Equal(2 * 3600 + 5 * 60 + 9, shown.PlaySeconds);
        Assert.Equal(2, shown.Streak);
        Assert.Equal(new MadeLevel(12, 30), shown.Made[0]);
        Assert.Equal(new MadeLevel(3, 9), shown.Made[6]);

        // Pictures: each bar as long as its share, each cleared day filled, each column as high as its clears.
        Assert.Equal(300f * 7 / 120, Width(page.starBars[0].Fill), 2);
        Assert.False(page.starBars[6].Fill.Enabled);
        Assert.Equal(240f * 4 / 280, Width(page.clearedBar.Fill), 2);
        var filled = page.dayCells.Select(c => c.Color == Palette.Gold).ToArray();
        // The last cell is today and the cells before it go back a day each: four days ago, three,
        // a gap, yesterday, today.
        Assert.Equal([true, true, false, true, true], filled[^5..]);
        Assert.Equal(4, filled.Count(f => f)); // 30 days ago lies beyond the four weeks
        Assert.Equal(StatisticsSetup.ColumnMostHeight, Height(page.madeColumns[0]), 2);
        // Columns are scaled to the highest one. Level 1 with 12 clears takes the full height, and
        // level 7 with 3 takes a quarter of it.
        Assert.Equal(StatisticsSetup.ColumnMostHeight * 3 / 12, Height(page.madeColumns[6]), 2);
        Assert.False(page.madeColumns[3].Enabled);
        // The store holds 7509 seconds; the 9 odd seconds are left out of the text.
        Assert.Equal("2 h 5 min", page.timeText.Value);
        Assert.Equal("Daily stage · 2 days in a row", page.dailyText.Value);
        Assert.Equal("7/120", page.starCounts[0].Value);

        flow.Run.PressKey(Key.Escape);
        flow.Run.Step();
        Assert.Equal(TitleManager.SceneName, flow.Scene);
    }

    [Fact]
    public void FromAStagesSettingsPanel_ThePageOpens_AndItsBackLeadsWhereTheStagesBackLeads()
    {
        var play = PlayScene.Start(1, 1);
        play.Run.PressKey(Key.S);
        play.Run.Click(PlayScene.ScreenOf(SettingsSetup.StatisticsName));
        play.Run.Step();
        Assert.Equal(StatisticsManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
        Assert.Equal(new LevelStars(0, 120), GameFlow.Get<StatisticsManager>(nameof(StatisticsManager)).Figures!.Levels[0]);

        // Opened from a stage, the page goes back to the stage select, where the stage's own
        // Escape leads, and not to the title.
        play.Run.PressKey(Key.Escape);
        play.Run.Step();
        Assert.Equal(StageSelectManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
    }

    /// <summary>A store with stars on easy and hard, records, play time, a daily streak with a gap, and made clears.</summary>
    private static Action<GameEngine> Prepare(DateOnly today) => engine =>
    {
        var store = engine.Store;
        // The arguments are level, stars, then the stages that get them: here level 1, 3 stars,
        // stage 1.
        GameFlow.StoreStars(engine, 1, 3, 1);
        GameFlow.StoreStars(engine, 1, 2, 2, 3);
        GameFlow.StoreStars(engine, 3, 3, 40);
        store.SetInt(StoreKeys.PlayTime, (2 * 3600) + (5 * 60) + 9);
        // Cleared today, yesterday, three and four days ago, and 30 days ago, beyond the calendar.
        store.SetInt(MadeRecords.DailyLastKey, today.DayNumber);
        store.SetInt(MadeRecords.DailyStreakKey, 2);
        // Bit n stands for n days before the last cleared day. 0b11011 sets days 0, 1, 3 and 4,
        // and the separate bit is day 30.
        store.SetInt(MadeRecords.DailyDaysKey, 0b11011 | (1 << 30));
        Made(store, 1, 12, 30);
        Made(store, 7, 3, 9);
    };

    private static void Made(KeyValueStore store, int level, int cleared, int stars)
    {
        store.SetInt(MadeRecords.ClearedKey(level), cleared);
        store.SetInt(MadeRecords.StarsKey(level), stars);
    }

    /// <summary>
    /// The cast needs an image laid out by a RectTransform; any other transform makes it throw.
    /// </summary>
    private static float Width(Image image) => ((RectTransform)image.Transform).SizeDelta.X;

    private static float Height(Image image) => ((RectTransform)image.Transform).SizeDelta.Y;
}
