using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Game.Boot;
using Tessera.Game.Difficult;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Load;

/// <summary>
/// Long seeded runs of a random player from the boot scene on. The seed also chooses the run's
/// set-up: every third on a tall screen, every even one with all levels unlocked (so the larger
/// boxes are played too); seeds 5 and 6 play the endless screen's made stages, the others leave it at
/// once. A failure names its seed; set TESSERA_RANDOM_SEED to that number to run
/// that seed alone again.
/// </summary>
public sealed class RandomPlayTests
{
    private const int Frames = 15000;

    /// <summary>Reopening the store reads the disk, so it is checked every so many frames, not every frame.</summary>
    private const int StoreCheckEvery = 100;

    private static readonly string[] AllScenes =
    [
        SplashManager.SceneName, TitleManager.SceneName, DifficultManager.SceneName,
        StageSelectManager.SceneName, GameManager.SceneName, ResultManager.SceneName,
    ];

    public static TheoryData<int> Seeds() =>
        int.TryParse(Environment.GetEnvironmentVariable("TESSERA_RANDOM_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var replay)
            ? new TheoryData<int>(replay)
            : new TheoryData<int>(1, 2, 3, 4, 5, 6);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomPresses_DragsAndRewards_AcrossEveryScene_KeepTheGridTheBlocksAndTheStoreSound(int seed)
    {
        var tall = seed % 3 == 0;
        var flow = GameFlow.Boot(tall ? 1125 : 720, tall ? 2436 : 1280, seed % 2 == 0 ? UnlockAllLevels : null, seed: seed);
        var errors = new List<string>();
        flow.Engine.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        });
        // Made stages at once, so the seed replays frame for frame; seeds 1 to 4 keep to the shipped levels.
        MadeStages.OffFrame = static work => Task.FromResult(work());
        var playsMade = seed >= 5;
        var player = new RandomPlayer(flow, seed, playsMade);
        var visited = new HashSet<string>();
        var results = 0;
        string? previous = null;
        for (var frame = 1; frame <= Frames; frame++)
        {
            string? problem;
            try
            {
                player.Act();
                flow.Run.Step();
                problem = errors.Count > 0
                    ? "an error was logged: " + errors[0]
                    : player.Problem ?? PlayInvariants.Check(flow.Engine) ?? (frame % StoreCheckEvery == 0 ? StoreInvariant.Check(flow.Engine) : null);
            }
#pragma warning disable CA1031 // any failure becomes the report with the seed to replay it
            catch (Exception e)
#pragma warning restore CA1031
            {
                problem = e.ToString();
            }
            if (problem is not null)
            {
                Assert.Fail($"Seed {seed}, frame {frame}, scene '{flow.Scene}': {problem}\nReplay: TESSERA_RANDOM_SEED={seed}\nLast actions: {player.Recent}");
            }
            if (flow.Scene == ResultManager.SceneName && previous != ResultManager.SceneName)
            {
                results++;
            }
            previous = flow.Scene;
            visited.Add(flow.Scene!);
        }
        // A run that plays made stages may loop through them for good; the others cover the shipped levels' scenes.
        var scenes = playsMade ? [TitleManager.SceneName, EndlessManager.SceneName, GameManager.SceneName, ResultManager.SceneName] : AllScenes;
        Assert.True(scenes.All(visited.Contains), $"Seed {seed} saw only {string.Join(", ", scenes.Where(visited.Contains))}");
        Assert.True(results >= 2, $"Seed {seed} reached the result screen {results} times");
    }

    private static void UnlockAllLevels(GameEngine engine)
    {
        foreach (var key in new[] { GlobalParams.SUPER_RELEASE_KEY, GlobalParams.SPECIAL_RELEASE_KEY, GlobalParams.GOD_RELEASE_KEY, GlobalParams.ULTIMATE_RELEASE_KEY })
        {
            engine.Store.SetInt(key, 1);
        }
    }
}
