/*
 * Checks that DailyStage.For works out a stage code from the date alone. The level follows the
 * weekday, from 1 on Monday to 7 on Sunday, and the seed sets one week's code apart from the next.
 */
using Tessera.Puzzles.Generating;

namespace Tessera.Puzzles.Tests.Generating;

public sealed class DailyStageTests
{
    // Pinned: a day's stage may never change, or players on two versions would play different ones.
    [Theory]
    [InlineData(2026, 12, 21, "1-")] // a Monday
    [InlineData(2026, 12, 26, "6-")]
    [InlineData(2026, 12, 27, "7-")] // a Sunday
    public void ADay_GivesItsLevelByTheWeek(int year, int month, int day, string levelPrefix)
    {
        Assert.StartsWith(levelPrefix, DailyStage.For(new DateOnly(year, month, day)).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ADay_GivesTheSameCodeOnEveryRun()
    {
        Assert.Equal("6-3LYHAQ", DailyStage.For(new DateOnly(2026, 12, 26)).ToString());
        Assert.Equal("7-4DR6GX", DailyStage.For(new DateOnly(2026, 12, 27)).ToString());
    }

    [Fact]
    public void AYearOfDays_GivesAYearOfDifferentStages()
    {
        var first = new DateOnly(2027, 1, 1);
        // Each level comes round about 52 times in 365 days, so codes of the same level can differ
        // only by their seeds.
        var codes = Enumerable.Range(0, 365).Select(d => DailyStage.For(first.AddDays(d))).ToList();

        Assert.Equal(codes.Count, codes.Distinct().Count());
    }
}
