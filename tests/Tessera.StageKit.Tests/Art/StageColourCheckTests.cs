/*
 * Tests the colour arithmetic first and then the verdict built on it. Published figures pin the
 * vision matrices, the colour difference and the conversion to Lab. StageColourCheck.Measure is
 * then run on the repository's content, which must meet the goal, and on a content folder with a
 * spoilt palette, which must not. The last tests tie the palette's size to the level rules and the
 * patterns, and the assumed face brightness to a painted picture.
 */
using System.Globalization;
using SkiaSharp;
using Tessera.Puzzles.Generating;
using Tessera.StageKit.Art;
using Tessera.StageKit.Stages;
using Tessera.StageKit.Tests.Stages;
using Xunit.Abstractions;

namespace Tessera.StageKit.Tests.Art;

/// <summary>
/// The figures that say whether any eye can tell a stage's pieces apart, and the published numbers
/// that pin the arithmetic behind them.
/// </summary>
public sealed class StageColourCheckTests(ITestOutputHelper output)
{
    /// <summary>Machado, Oliveira and Fernandes (2009), the matrices at severity 1.0, rows red, green, blue.</summary>
    public static TheoryData<string, double[]> Machado => new()
    {
        { nameof(Vision.Protanopia), [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998] },
        { nameof(Vision.Deuteranopia), [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881] },
        { nameof(Vision.Tritanopia), [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900] },
        { nameof(Vision.Normal), [1, 0, 0, 0, 1, 0, 0, 0, 1] },
    };

    /// <summary>
    /// Sharma, Wu and Dalal (2005), "The CIEDE2000 color-difference formula: implementation notes,
    /// supplementary test data, and mathematical observations", table 1: L, a, b of each colour and ΔE00.
    /// </summary>
    public static TheoryData<double[]> Sharma => new(SharmaPairs);

    /// <summary>
    /// Neighbouring rows can differ by 0.0001 in one b and still jump from 7.1792 to 7.2195, so the
    /// inputs must keep all their digits. Sharma is declared above this field but reads it only
    /// when asked, after it has been filled.
    /// </summary>
    private static readonly double[][] SharmaPairs =
    [
        [50.0000, 2.6772, -79.7751, 50.0000, 0.0000, -82.7485, 2.0425],
        [50.0000, 3.1571, -77.2803, 50.0000, 0.0000, -82.7485, 2.8615],
        [50.0000, 2.8361, -74.0200, 50.0000, 0.0000, -82.7485, 3.4412],
        [50.0000, -1.3802, -84.2814, 50.0000, 0.0000, -82.7485, 1.0000],
        [50.0000, -1.1848, -84.8006, 50.0000, 0.0000, -82.7485, 1.0000],
        [50.0000, -0.9009, -85.5211, 50.0000, 0.0000, -82.7485, 1.0000],
        [50.0000, 0.0000, 0.0000, 50.0000, -1.0000, 2.0000, 2.3669],
        [50.0000, -1.0000, 2.0000, 50.0000, 0.0000, 0.0000, 2.3669],
        [50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0009, 7.1792],
        [50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0010, 7.1792],
        [50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0011, 7.2195],
        [50.0000, 2.4900, -0.0010, 50.0000, -2.4900, 0.0012, 7.2195],
        [50.0000, -0.0010, 2.4900, 50.0000, 0.0009, -2.4900, 4.8045],
        [50.0000, -0.0010, 2.4900, 50.0000, 0.0010, -2.4900, 4.8045],
        [50.0000, -0.0010, 2.4900, 50.0000, 0.0011, -2.4900, 4.7461],
        [50.0000, 2.5000, 0.0000, 50.0000, 0.0000, -2.5000, 4.3065],
        [50.0000, 2.5000, 0.0000, 73.0000, 25.0000, -18.0000, 27.1492],
        [50.0000, 2.5000, 0.0000, 61.0000, -5.0000, 29.0000, 22.8977],
        [50.0000, 2.5000, 0.0000, 56.0000, -27.0000, -3.0000, 31.9030],
        [50.0000, 2.5000, 0.0000, 58.0000, 24.0000, 15.0000, 19.4535],
        [50.0000, 2.5000, 0.0000, 50.0000, 3.1736, 0.5854, 1.0000],
        [50.0000, 2.5000, 0.0000, 50.0000, 3.2972, 0.0000, 1.0000],
        [50.0000, 2.5000, 0.0000, 50.0000, 1.8634, 0.5757, 1.0000],
        [50.0000, 2.5000, 0.0000, 50.0000, 3.2592, 0.3350, 1.0000],
        [60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644],
        [63.0109, -31.0961, -5.8663, 62.8187, -29.7946, -4.0864, 1.2630],
        [61.2901, 3.7196, -5.3901, 61.4292, 2.2480, -4.9620, 1.8731],
        [35.0831, -44.1164, 3.7933, 35.0232, -40.0716, 1.5901, 1.8645],
        [22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373],
        [36.4612, 47.8580, 18.3852, 36.2715, 50.5065, 21.2231, 1.4146],
        [90.8027, -2.0831, 1.4410, 91.1528, -1.6435, 0.0447, 1.4441],
        [90.9257, -0.5406, -0.9208, 88.6381, -0.8985, -0.7239, 1.5381],
        [6.7747, -0.2908, -2.4247, 5.8714, -0.0985, -2.2286, 0.6377],
        [2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082],
    ];

    [Theory]
    [MemberData(nameof(Machado))]
    public void EachEye_IsMachadosSimulationAtFullSeverity(string eye, double[] published)
    {
        // The data carries the eye as text made with nameof, so the name parses back to the same
        // enum member.
        var vision = Enum.Parse<Vision>(eye);
        var matrix = ColourVision.Matrix(vision);
        for (var i = 0; i < 9; i++)
        {
            // The nine published numbers run row by row: index 5 is row 1, column 2, which is
            // 0.099216 for protanopia. The 6 is a count of decimal places.
            Assert.Equal(published[i], matrix[i / 3, i % 3], 6);
        }
        // A grey stays the grey it was, to every eye.
        var (r, g, b) = ColourVision.SeenLinear(vision, 0.5, 0.5, 0.5);
        // Each matrix row adds up to 1 only within the published rounding; protanopia's first row
        // gives 1.000001. Rounding to five places absorbs that.
        Assert.Equal((0.5, 0.5, 0.5), (Math.Round(r, 5), Math.Round(g, 5), Math.Round(b, 5)));
    }

    [Theory]
    [MemberData(nameof(Sharma))]
    public void Ciede2000_GivesTheDifferencesSharmaPublished_EitherWayRound(double[] pair)
    {
        var x = new CieLab(pair[0], pair[1], pair[2]);
        var y = new CieLab(pair[3], pair[4], pair[5]);
        Assert.Equal(pair[6], Ciede2000.Difference(x, y), 4);
        // Swapping the two colours must not change the result, so a formula that depends on their
        // order fails here.
        Assert.Equal(pair[6], Ciede2000.Difference(y, x), 4);
    }

    [Theory]
    [InlineData(0xFFFFFF, 100, 0, 0)]
    [InlineData(0xFF0000, 53.2408, 80.0925, 67.2032)]
    [InlineData(0x0000FF, 32.2970, 79.1875, -107.8602)]
    [InlineData(0x808080, 53.5850, 0, 0)]
    public void CieLab_OfSrgbColours(uint rgb, double l, double a, double b)
    {
        // Each cast keeps the low eight bits after the shift, so 0xFF0000 splits into 255, 0 and
        // 0.
        var lab = CieLab.FromLinear(Colours.Linear((byte)(rgb >> 16)), Colours.Linear((byte)(rgb >> 8)), Colours.Linear((byte)rgb));
        // Here 0.01 is a tolerance, not a number of decimal places as in the tests above.
        Assert.Equal(l, lab.L, 0.01);
        Assert.Equal(a, lab.A, 0.01);
        Assert.Equal(b, lab.B, 0.01);
    }

    /// <summary>The goal the kit holds the game to: every shipped stage, and every stage it can make, to every eye.</summary>
    [Fact]
    public void EveryEye_SeesEveryTwoShapesOfAStage_AtLeastTheGoalApart()
    {
        // All figures are written out before anything is asserted, so a failing run still shows
        // the result for every eye.
        var figures = StageColourCheck.Measure(RepositoryContent.Root);
        foreach (var figure in figures)
        {
            output.WriteLine(figure.ToString());
        }
        // One figure for each eye, in the enum's order; the next test relies on that order when it
        // picks a figure by position.
        Assert.Equal(Enum.GetValues<Vision>(), figures.Select(f => f.Vision));
        Assert.All(figures, f => Assert.True(f.MeetsGoal, f.ToString()));
    }

    [Fact]
    public void TwoShapesThatLookAlike_FallShortAndAreNamed()
    {
        using var content = new ContentFixture();
        // The second tint made the first's near twin, in the palette and so in every stage.
        var twin = StageColours.Hex(new SKColor(0xEB, 0x75, 0x02));
        // The twin replaces the second tint wherever its hex text occurs in the written file. Both
        // strings come from StageColours.Hex, so the exact, case-sensitive match finds them.
        content.Write(StageColours.File, StageColours.Write(content.Rows).Replace(StageColours.Hex(StageColours.Tints[1]), twin, StringComparison.Ordinal));

        var normal = StageColourCheck.Measure(content.Folder)[0];

        Assert.False(normal.MeetsGoal);
        Assert.InRange(normal.Least, 0, 1.5);
        // The pair is reported as the first tint and its twin, which shows that the figure was
        // measured on the altered palette.
        Assert.Equal((StageColours.Tints[0], new SKColor(0xEB, 0x75, 0x02)), (normal.First, normal.Second));
        // Stages are named as level, dash, stage, so level 2, stage 5 would read 2-5.
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"{content.Rows[0].Level}-{content.Rows[0].Stage}"), normal.Stages);
        Assert.Equal(2, normal.MadeShapes);
    }

    [Fact]
    public void ThePalette_HasAColourForEveryShapeAStageCanHold_AndAPatternForEveryColour()
    {
        // At worst every piece of a stage has a different shape, so the largest piece count of any
        // level is the number of tints needed.
        Assert.True(StageColours.Tints.Count >= LevelRule.All.Max(r => r.MaxPieces));
        Assert.Equal(StageColours.Tints.Count, StageColours.Tints.Distinct().Count());
        // A mark is looked up by the index of its tint, so the two counts must stay equal: adding
        // a tint means adding a pattern.
        Assert.Equal(StageColours.Tints.Count, PatternPainter.Count);
    }

    /// <summary>The figures judge the colours as drawn: a tint shows its face at the neutral picture's own brightness.</summary>
    [Fact]
    public void TheDrawnFace_IsTheNeutralPicturesFace()
    {
        using var picture = BlockPainter.Normal(MaskFile.Read("1\n", out _)!, StageColours.Neutral);
        // One cell's face: inside the tile's rounded edge and above its lip.
        var sum = 0.0;
        var count = 0;
        // The window spans rows 7 to 58 and columns 7 to 63, 52 × 57 = 2964 pixels. Widening it
        // would pull the edge or the lip into the mean.
        for (var y = 7; y < 59; y++)
        {
            for (var x = 7; x < 64; x++)
            {
                sum += picture.GetPixel(x, y).Red;
                count++;
            }
        }
        // The mean red runs from 0 to 255; dividing by 255 puts it on the 0 to 1 scale of
        // DrawnFace. They must agree to two decimals, so repainting the face means updating that
        // constant.
        Assert.Equal(StageColours.DrawnFace, sum / count / 255, 2);
    }
}
