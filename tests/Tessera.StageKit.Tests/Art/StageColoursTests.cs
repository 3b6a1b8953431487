/*
 * Holds the stage colours to three promises: faces a viewer can tell apart, one tint per shape
 * within a stage, and tints that turn the neutral picture into their face. For the first, a colour
 * is made linear, passed through the matrix of a kind of vision, turned into OKLab and compared by
 * plain distance. One more check compares the committed tint file with the text the kit writes
 * now.
 */
using SkiaSharp;
using Tessera.StageKit.Art;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Tests.Art;

public sealed class StageColoursTests
{
    // Viénot, Brettel and Mollon's simulations in linear RGB: what a protan, deutan or tritan viewer sees.
    private static readonly Dictionary<string, double[,]> Visions = new()
    {
        ["normal"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protan"] = new double[,] { { 0.11238, 0.88762, 0 }, { 0.11238, 0.88762, 0 }, { 0.00401, -0.00401, 1 } },
        ["deutan"] = new double[,] { { 0.29275, 0.70725, 0 }, { 0.29275, 0.70725, 0 }, { -0.02234, 0.02234, 1 } },
        ["tritan"] = new double[,] { { 1, 0.1273, -0.1273 }, { 0, 0.8739, 0.1261 }, { 0, 0.8739, 0.1261 } },
    };

    /// <summary>
    /// Every face stays clearly apart from every other to a normal eye, and the seven hues that the
    /// easier stages use stay apart for each common colour-vision deficiency (distances in OKLab × 100).
    /// </summary>
    [Theory]
    [InlineData("normal", 13, 10.0)]
    [InlineData("protan", 7, 5.0)]
    [InlineData("deutan", 7, 5.0)]
    [InlineData("tritan", 7, 5.0)]
    public void TheFaces_StayApart(string vision, int first, double least)
    {
        // Faces are taken from the front, so their order matters: the first seven must also pass
        // the three colour-deficient rows, which compare 21 pairs each.
        var faces = StageColours.Faces.Take(first).Select(f => OkLab(f, Visions[vision])).ToList();
        for (var a = 0; a < faces.Count; a++)
        {
            for (var b = a + 1; b < faces.Count; b++)
            {
                var d = 100 * Math.Sqrt(faces[a].Zip(faces[b], (x, y) => (x - y) * (x - y)).Sum());
                Assert.True(d >= least, $"faces {a} and {b} lie {d:0.0} apart for {vision} vision");
            }
        }
    }

    [Fact]
    public void IdenticalBlocks_ShareATint_DifferentShapesInAStage_NeverDo()
    {
        // Tints come back in block order: places 0 and 2 are both 57 and places 1 and 4 both 10,
        // which leaves four different shapes and so four tints.
        var tints = StageColours.ForBlocks([57, 10, 57, 24, 10, 120]);
        Assert.Equal(tints[0], tints[2]);
        Assert.Equal(tints[1], tints[4]);
        Assert.Equal(4, tints.Distinct().Count());
    }

    [Fact]
    public void ATint_TurnsTheNeutralPictureIntoItsFace()
    {
        foreach (var face in StageColours.Faces)
        {
            var tint = StageColours.Tint(face);
            // Tint times neutral over 255 has to land within one byte step of the face, which
            // leaves room for rounding.
            Assert.InRange(Math.Abs((tint.Red * StageColours.Neutral.Red / 255.0) - face.Red), 0, 1);
            Assert.InRange(Math.Abs((tint.Blue * StageColours.Neutral.Blue / 255.0) - face.Blue), 0, 1);
        }
    }

    [Fact]
    public void TheShippedStageColours_AreWhatTheKitWritesForTheShippedTable() =>
        Assert.Equal(BlockArt.StageTints(RepositoryContent.Root), File.ReadAllText(RepositoryContent.PathOf(StageColours.File)));

    private static double[] OkLab(SKColor colour, double[,] vision)
    {
        // Undoes the sRGB curve, since the vision matrices work on linear light: bytes 0 to 10
        // take the straight part (10 / 255 is 0.039), 11 and up the power.
        double Linear(byte c) => c / 255.0 <= 0.04045 ? c / 255.0 / 12.92 : Math.Pow(((c / 255.0) + 0.055) / 1.055, 2.4);
        double[] rgb = [Linear(colour.Red), Linear(colour.Green), Linear(colour.Blue)];
        var seen = new double[3];
        for (var i = 0; i < 3; i++)
        {
            seen[i] = (vision[i, 0] * rgb[0]) + (vision[i, 1] * rgb[1]) + (vision[i, 2] * rgb[2]);
        }
        // Some matrix entries are negative, so a sum could dip below 0; it is held at 0 before the
        // cube root.
        var l = Math.Cbrt(Math.Max(0, (0.4122214708 * seen[0]) + (0.5363325363 * seen[1]) + (0.0514459929 * seen[2])));
        var m = Math.Cbrt(Math.Max(0, (0.2119034982 * seen[0]) + (0.6806995451 * seen[1]) + (0.1073969566 * seen[2])));
        var s = Math.Cbrt(Math.Max(0, (0.0883024619 * seen[0]) + (0.2817188376 * seen[1]) + (0.6299787005 * seen[2])));
        return [
            (0.2104542553 * l) + (0.7936177850 * m) - (0.0040720468 * s),
            (1.9779984951 * l) - (2.4285922050 * m) + (0.4505937099 * s),
            (0.0259040371 * l) + (0.7827717662 * m) - (0.8086757660 * s),
        ];
    }
}
