/*
 * Runs the program three times, twice with seed 5 and once with seed 6, and compares the final
 * screenshots pixel by pixel. StageOneTray produces one picture per run and Differing counts the
 * pixels that do not match. All runs share one data folder, so only the seed and the picture's
 * name vary between them.
 */
using System.Globalization;
using Tessera.Desktop.Tests.Support;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>--seed in the real window: a seed lays a stage's tray out the same way every run, another seed another way.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSeedTests(VirtualDisplay display)
{
    [WindowFact]
    public void Seed_LaysTheTrayOutTheSameWayEachRun()
    {
        using var folder = new TempFolder();

        var first = StageOneTray(folder, 5, "first.png");
        var again = StageOneTray(folder, 5, "again.png");
        var other = StageOneTray(folder, 6, "other.png");

        Assert.Equal(0, Differing(first, again));
        Assert.True(Differing(first, other) > 1000, "Another seed laid the tray out as the first did.");
    }

    /// <summary>
    /// Each call needs its own picture name, because the three pictures go into the same folder.
    /// </summary>
    private PngImage StageOneTray(TempFolder folder, int seed, string name)
    {
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        var result = TesseraProgram.Run(
            ["--scene", "game", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "5", "--screenshot", folder.File(name), "--data-dir", folder.File("data")],
            environment);
        Assert.True(result.ExitCode == 0, result.ToString());
        return PngImage.Load(folder.File(name));
    }

    /// <summary>
    /// Walks the first picture's size only, so the second must be at least as large. Near is given
    /// a tolerance of 2, so a count of 0 means no pixel differs beyond that.
    /// </summary>
    private static int Differing(PngImage a, PngImage b)
    {
        var count = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (!PngImage.Near(a.AtFromTop(x, y), b.AtFromTop(x, y), 2))
                {
                    count++;
                }
            }
        }
        return count;
    }
}
