namespace Tessera.Puzzles.Generating;

/// <summary>
/// The stage of a calendar day, the same for every player: its seed comes from the day alone, and
/// its level follows the week, easy on Monday up to ultimate on Sunday.
/// </summary>
public static class DailyStage
{
    public static StageCode For(DateOnly day)
    {
        int level = ((int)day.DayOfWeek + 6) % 7 + 1;
        int seed = new StageRandom(day.DayNumber, 0, 0).Next(StageCode.SeedCount);
        return new StageCode(level, seed);
    }
}
