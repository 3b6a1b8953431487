/*
 * Checks how clears of made stages are added to the stored counts: the counts are written straight
 * into a new store, two clears are recorded, and the totals are read back.
 */
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Endless;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Game.Tests.Endless;

public sealed class MadeRecordsTests
{
    /// <summary>Counts at the top of what an int holds (a hand-edited save, or a very long life): a clear keeps them there, never wraps them below zero.</summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue - 1, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue - 3, int.MaxValue - 1, int.MaxValue, int.MaxValue)]
    [InlineData(4, 10, 6, 5, 13)]
    public void AClear_AtTheTopOfItsCounts_StaysThere(int cleared, int stars, int streak, int clearedAfter, int starsAfter)
    {
        var day = new DateOnly(2026, 12, 26);
        var store = new KeyValueStore(GameTestRun.NewDataFolder(), new Log());
        store.SetInt(MadeRecords.ClearedKey(3), cleared);
        store.SetInt(MadeRecords.StarsKey(3), stars);
        store.SetInt(MadeRecords.DailyStreakKey, streak);
        // The last daily clear is set to the day before, so the next one carries the streak on.
        store.SetInt(MadeRecords.DailyLastKey, day.DayNumber - 1);

        // The stage without a day adds to the level's counts, the one with a day only to the
        // streak: 4, 10 and 6 become 5, 13 and 7.
        MadeRecords.RecordClear(store, new MadeStage(new StageCode(3, 77), [], null), 3);
        MadeRecords.RecordClear(store, new MadeStage(new StageCode(3, 78), [], day), 3);

        Assert.Equal(clearedAfter, MadeRecords.Cleared(store, 3));
        Assert.Equal(starsAfter, MadeRecords.Stars(store, 3));
        // Added as long, so the expected value can't wrap itself.
        Assert.Equal(Math.Min(int.MaxValue, (long)streak + 1), MadeRecords.Streak(store, day));
    }
}
