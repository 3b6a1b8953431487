/*
 * Runs the real program for a few frames per picture and compares the screenshots it saves. Each
 * test takes three: two that must match and a third that must differ, which shows the comparison
 * can tell layouts apart. The runs of one test share a data folder.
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

    /// <summary>--stage by the number the screens show (they count through the levels) opens the stage that LEVEL-NUMBER names within its level.</summary>
    [WindowFact]
    public void StageByTheNumberTheScreensShow_OpensTheSameStageAsByLevelAndNumber()
    {
        using var folder = new TempFolder();

        // The levels before 3 hold 80 stages together, so 80 + 12 = 92 names the same stage as
        // 3-12.
        var shown = Shot(folder, "shown.png", "--stage", "92");
        var byLevel = Shot(folder, "by-level.png", "--stage", "3-12");
        var other = Shot(folder, "other.png", "--stage", "3-13");

        Assert.Equal(0, Differing(shown, byLevel));
        Assert.True(Differing(shown, other) > 1000, "Stage 3-13 looks like stage 92.");
    }

    private PngImage StageOneTray(TempFolder folder, int seed, string name) =>
        Shot(folder, name, "--scene", "game", "--seed", seed.ToString(CultureInfo.InvariantCulture));

    private PngImage Shot(TempFolder folder, string name, params string[] start)
    {
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        // A start without --seed gets seed 5, so pictures of one stage differ only by how it was
        // named. The cast gives the empty branch a type, which a spread needs.
        var result = TesseraProgram.Run(
            [.. start, "--frames", "5", "--screenshot", folder.File(name), "--data-dir", folder.File("data"), .. start.Contains("--seed") ? [] : (string[])["--seed", "5"]],
            environment);
        Assert.True(result.ExitCode == 0, result.ToString());
        return PngImage.Load(folder.File(name));
    }

    /// <summary>
    /// Counts pixels, not a share: 0 means every pixel matches within the tolerance of 2. The loops
    /// follow a's size, so both pictures must have the same one.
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
