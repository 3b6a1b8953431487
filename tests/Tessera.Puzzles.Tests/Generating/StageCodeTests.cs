/*
 * Checks the text form of a stage code: a level digit, a dash and six symbols. Codes supplies the
 * same levels and seeds to three theories, which read each code back, change it one symbol at a
 * time, and swap its neighbours. The remaining tests cover how loosely a code may be typed and
 * what is refused outright.
 */
using Tessera.Puzzles.Generating;

namespace Tessera.Puzzles.Tests.Generating;

public sealed class StageCodeTests
{
    private const int Levels = 7;

    // Every level, the first and last seeds, and seeds spread in between.
    public static TheoryData<int, int> Codes()
    {
        var data = new TheoryData<int, int>();
        // Built from fixed numbers, so the seeds are the same on each run and a failing case can
        // be repeated.
        var random = new StageRandom(23, 0, 0);
        for (int level = 1; level <= Levels; level++)
        {
            data.Add(level, 0);
            data.Add(level, StageCode.SeedCount - 1);
            for (int k = 0; k < 20; k++)
            {
                data.Add(level, random.Next(StageCode.SeedCount));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void ACode_ReadsBackAsItsLevelAndSeed(int level, int seed)
    {
        var text = new StageCode(level, seed).ToString();

        Assert.Matches("^[1-7]-[2-9A-HJ-NP-Z]{6}$", text);
        Assert.True(StageCode.TryParse(text, Levels, out var code));
        Assert.Equal(new StageCode(level, seed), code);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryOneSymbolTypo_IsCaught(int level, int seed)
    {
        var text = new StageCode(level, seed).ToString();
        for (int i = 0; i < text.Length; i++)
        {
            // Tries the dash, 0 and 1 as well as the alphabet. At place 0 this also swaps one
            // valid level for another, so the code must guard its level and not just its seed.
            foreach (char other in "0123456789-" + StageCode.Alphabet)
            {
                if (other == text[i])
                {
                    continue;
                }
                var typo = text[..i] + other + text[(i + 1)..];

                Assert.False(StageCode.TryParse(typo, Levels, out _), $"{typo} (from {text}) is taken");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void EverySwapOfNeighbours_IsCaught(int level, int seed)
    {
        var text = new StageCode(level, seed).ToString();
        for (int i = 0; i + 1 < text.Length; i++)
        {
            // Swapping two equal symbols gives the same valid code, so there is nothing to catch.
            if (text[i] == text[i + 1])
            {
                continue;
            }
            // With i = 0, "7-4DR6GX" becomes "-74DR6GX".
            var swapped = text[..i] + text[i + 1] + text[i] + text[(i + 2)..];

            Assert.False(StageCode.TryParse(swapped, Levels, out _), $"{swapped} (from {text}) is taken");
        }
    }

    [Fact]
    public void ACodeTyped_MayHaveSmallLettersAndSpacesAround()
    {
        var text = new StageCode(7, 123_456).ToString();

        Assert.True(StageCode.TryParse("  " + text.ToLowerInvariant() + "\n", Levels, out var code));
        Assert.Equal(new StageCode(7, 123_456), code);
    }

    /// <summary>
    /// Covers missing text and parts, a symbol too few or too many, a wrong separator, levels 0 and
    /// 8 on either side of the range, and the letter I, which is outside the alphabet.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("7-")]
    [InlineData("7-K3F9Q")]
    [InlineData("7-4DR6GX2")]
    [InlineData("7_K3F9Q2")]
    [InlineData("0-K3F9Q2")]
    [InlineData("8-K3F9Q2")]
    [InlineData("7-K3F9QI")]
    [InlineData("7-40")]
    public void AnythingElse_IsNoCode(string? text)
    {
        Assert.False(StageCode.TryParse(text, Levels, out _));
    }

    [Fact]
    public void ALevelAboveTheGivenHighest_IsNoCode()
    {
        var text = new StageCode(7, 99).ToString();

        // The code is valid when 7 is the highest level, so only the limit passed here makes it
        // fail.
        Assert.False(StageCode.TryParse(text, 6, out _));
    }
}
