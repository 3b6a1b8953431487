using Tessera.Engine.Storage;
using Tessera.Game.Endless;
using Tessera.Game.Play;

namespace Tessera.Game.Statistics;

/// <summary>One level's stars: those held, and the most its stages give.</summary>
public readonly record struct LevelStars(int Stars, int Most);

/// <summary>One level's made stages: how many were cleared, and the stars they won.</summary>
public readonly record struct MadeLevel(int Cleared, int Stars);

/// <summary>
/// What the statistics page shows, read from the store as every other scene reads it: each shipped
/// level's stars against its most, the stages cleared, the time played, the daily streak and which
/// of the last days the daily stage was cleared on, and each level's made stages.
/// </summary>
public sealed record StatisticsFigures(
    IReadOnlyList<LevelStars> Levels,
    int StagesCleared,
    int StageCount,
    int PlaySeconds,
    int Streak,
    IReadOnlyList<bool> DailyDays,
    IReadOnlyList<MadeLevel> Made)
{
    /// <summary>The days the calendar shows, today the last of them: four weeks.</summary>
    public const int CalendarDays = 28;

    public static StatisticsFigures Read(KeyValueStore store, IReadOnlyList<string[]> rows, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(store);
        var levels = new LevelStars[MadeStages.Levels];
        var cleared = 0;
        var count = 0;
        foreach (var (level, stage) in StageRecords.Stages(rows))
        {
            if (level < 1 || level > levels.Length)
            {
                continue;
            }
            var stars = StageRecords.Stars(store, level, stage);
            levels[level - 1] = new LevelStars(levels[level - 1].Stars + stars, levels[level - 1].Most + StageRecords.MostStars);
            cleared += stars > 0 ? 1 : 0;
            count++;
        }
        var made = new MadeLevel[MadeStages.Levels];
        for (var level = 1; level <= made.Length; level++)
        {
            made[level - 1] = new MadeLevel(MadeRecords.Cleared(store, level), MadeRecords.Stars(store, level));
        }
        return new StatisticsFigures(
            levels,
            cleared,
            count,
            PlayRecords.PlaySeconds(store),
            MadeRecords.Streak(store, today),
            MadeRecords.ClearedDays(store, today, CalendarDays),
            made);
    }
}
