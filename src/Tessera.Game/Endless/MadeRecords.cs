using System.Globalization;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Game.Services;

namespace Tessera.Game.Endless;

/// <summary>
/// What the player has done with made stages, under keys of their own so the shipped levels'
/// stars and unlocks never see them: per level the clears, the stars won, the seed of the next
/// new stage and the best time and fewest moves of its made stages; the days in a row on which the
/// daily stage was cleared and which of the last days it was; per level the daily stages' own best.
/// </summary>
public static class MadeRecords
{
    public const string DailyLastKey = "DAILY_LAST_KEY";
    public const string DailyStreakKey = "DAILY_STREAK_KEY";

    /// <summary>
    /// The days the daily stage was cleared, as bits counted back from <see cref="DailyLastKey"/>'s
    /// day: bit 0 that day, bit n the day n days before it; 32 days, more than the calendar shows.
    /// </summary>
    public const string DailyDaysKey = "DAILY_DAYS_KEY";

    /// <summary>How many days back the cleared days are kept.</summary>
    public const int KeptDays = 32;

    public static string ClearedKey(int level) => string.Create(CultureInfo.InvariantCulture, $"MADE_{level}_CLEARED_KEY");

    public static string StarsKey(int level) => string.Create(CultureInfo.InvariantCulture, $"MADE_{level}_STARS_KEY");

    /// <summary>The seed the level's next new stage takes (<see cref="MadeStages.NewCode"/>).</summary>
    public static string NextSeedKey(int level) => string.Create(CultureInfo.InvariantCulture, $"MADE_{level}_NEXT_KEY");

    /// <summary>The record of a level's made stages, or of its daily stages: a daily stage's clear goes to the daily record only.</summary>
    public static BestKeys BestKeysOf(MadeStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return BestKeysOf(stage.Code.Level, daily: stage.Day is not null);
    }

    public static BestKeys BestKeysOf(int level, bool daily)
    {
        var prefix = daily ? "DAILY" : "MADE";
        return new BestKeys(
            string.Create(CultureInfo.InvariantCulture, $"{prefix}_{level}_BEST_TIME_KEY"),
            string.Create(CultureInfo.InvariantCulture, $"{prefix}_{level}_BEST_MOVES_KEY"));
    }

    /// <summary>Every key these records may hold, for an erase: each level's and the daily stage's.</summary>
    public static IEnumerable<string> AllKeys()
    {
        yield return DailyLastKey;
        yield return DailyStreakKey;
        yield return DailyDaysKey;
        for (var level = 1; level <= MadeStages.Levels; level++)
        {
            yield return ClearedKey(level);
            yield return StarsKey(level);
            yield return NextSeedKey(level);
            foreach (var keys in new[] { BestKeysOf(level, daily: false), BestKeysOf(level, daily: true) })
            {
                yield return keys.Time;
                yield return keys.Moves;
            }
        }
    }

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
    /// Which of the <paramref name="days"/> days up to <paramref name="today"/> the daily stage was
    /// cleared on, the oldest first. A save from before the days were kept has its streak's days.
    /// </summary>
    public static bool[] ClearedDays(KeyValueStore store, DateOnly today, int days)
    {
        ArgumentNullException.ThrowIfNull(store);
        var last = store.GetInt(DailyLastKey, 0);
        var bits = DaysBits(store, last);
        var cleared = new bool[days];
        for (var i = 0; i < days; i++)
        {
            var back = last - (today.DayNumber - (days - 1 - i));
            cleared[i] = back is >= 0 and < KeptDays && (bits & (1u << back)) != 0;
        }
        return cleared;
    }

    /// <summary>
    /// Counts one clear of an endless stage and its stars in its level's record (stopping at the
    /// largest count, never wrapping); the daily stage keeps a record of its own instead, the days in
    /// a row, carried on when it is cleared for the first time on its day, and the days it was cleared on.
    /// </summary>
    public static void RecordClear(KeyValueStore store, MadeStage stage, int stars)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(stage);
        var level = stage.Code.Level;
        if (stage.Day is not { } day)
        {
            store.SetInt(ClearedKey(level), Counts.Add(Cleared(store, level), 1));
            store.SetInt(StarsKey(level), Counts.Add(Stars(store, level), stars));
        }
        else
        {
            var last = store.GetInt(DailyLastKey, 0);
            if (day.DayNumber > last)
            {
                var streak = last == day.DayNumber - 1 ? Counts.Add(Math.Max(0, store.GetInt(DailyStreakKey, 0)), 1) : 1;
                var shift = day.DayNumber - last;
                var bits = shift >= KeptDays ? 0u : DaysBits(store, last) << shift;
                store.SetInt(DailyDaysKey, unchecked((int)(bits | 1u)));
                store.SetInt(DailyStreakKey, streak);
                store.SetInt(DailyLastKey, day.DayNumber);
            }
        }
        store.Save();
    }

    // The cleared days' bits; before they were kept (or with the day's own bit missing, which no
    // clear writes), the streak's days are the ones known.
    private static uint DaysBits(KeyValueStore store, int last)
    {
        if (last <= 0)
        {
            return 0u;
        }
        var bits = unchecked((uint)store.GetInt(DailyDaysKey, 0));
        if ((bits & 1u) != 0)
        {
            return bits;
        }
        var streak = Math.Clamp(store.GetInt(DailyStreakKey, 0), 1, KeptDays);
        return streak == KeptDays ? uint.MaxValue : (1u << streak) - 1u;
    }
}
