using System.Globalization;
using Tessera.Engine.Storage;

namespace Tessera.Game.Endless;

/// <summary>
/// What the player has done with made stages, under keys of their own so the shipped levels'
/// stars and unlocks never see them: per level the clears, the stars won and the seed of the next
/// new stage, and the days in a row on which the daily stage was cleared.
/// </summary>
public static class MadeRecords
{
    public const string DailyLastKey = "DAILY_LAST_KEY";
    public const string DailyStreakKey = "DAILY_STREAK_KEY";

    public static string ClearedKey(int level) => string.Create(CultureInfo.InvariantCulture, $"MADE_{level}_CLEARED_KEY");

    public static string StarsKey(int level) => string.Create(CultureInfo.InvariantCulture, $"MADE_{level}_STARS_KEY");

    /// <summary>The seed the level's next new stage takes (<see cref="MadeStages.NewCode"/>).</summary>
    public static string NextSeedKey(int level) => string.Create(CultureInfo.InvariantCulture, $"MADE_{level}_NEXT_KEY");

    // A hand-edited save may hold anything; a count below zero reads as none.
    public static int Cleared(KeyValueStore store, int level) => Math.Max(0, store.GetInt(ClearedKey(level), 0));

    public static int Stars(KeyValueStore store, int level) => Math.Max(0, store.GetInt(StarsKey(level), 0));

    public static bool DailyCleared(KeyValueStore store, DateOnly day) => store.GetInt(DailyLastKey, 0) == day.DayNumber;

    /// <summary>The days in a row cleared, as of <paramref name="today"/>: a streak whose last day is before yesterday is over.</summary>
    public static int Streak(KeyValueStore store, DateOnly today)
    {
        var last = store.GetInt(DailyLastKey, 0);
        return last == today.DayNumber || last == today.DayNumber - 1 ? Math.Max(0, store.GetInt(DailyStreakKey, 0)) : 0;
    }

    /// <summary>
    /// Counts one clear of an endless stage and its stars in its level's record; the daily stage
    /// keeps a record of its own instead, the days in a row, carried on when it is cleared for the
    /// first time on its day.
    /// </summary>
    public static void RecordClear(KeyValueStore store, MadeStage stage, int stars)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(stage);
        var level = stage.Code.Level;
        if (stage.Day is not { } day)
        {
            store.SetInt(ClearedKey(level), Added(Cleared(store, level), 1));
            store.SetInt(StarsKey(level), Added(Stars(store, level), stars));
        }
        else
        {
            var last = store.GetInt(DailyLastKey, 0);
            if (day.DayNumber > last)
            {
                var streak = last == day.DayNumber - 1 ? Added(Math.Max(0, store.GetInt(DailyStreakKey, 0)), 1) : 1;
                store.SetInt(DailyStreakKey, streak);
                store.SetInt(DailyLastKey, day.DayNumber);
            }
        }
        store.Save();
    }

    /// <summary>A count goes on up to the largest an int holds and stays there, never wrapping round to below zero (which reads as none).</summary>
    private static int Added(int count, int more) => (int)Math.Min(int.MaxValue, (long)count + more);
}
