using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.StageSelect;
using Tessera.Testing;
using Xunit.Abstractions;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The real program killed outright (SIGKILL) at seeded random moments of a long play-through of
/// the easy stages, and started again each time to play on from the first stage without stars.
/// After every kill the save loads as it is, and keeps every clear the window showed before the kill.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKillTests(VirtualDisplay display, ITestOutputHelper output)
{
    private const int Kills = 10;
    private const int GameSeed = 3;
    private const int KillSeed = 20240612;
    private const int Level = 1;

    /// <summary>The stages a play-through of this length can reach, all on the stage select's first page.</summary>
    private const int StagesLooked = 20;

    /// <summary>Kills wait up to this long after a step's input, reaching past the clear's save half a second after the last drop.</summary>
    private const int LongestWaitMilliseconds = 1200;

    [WindowFact(GrabsWindow = true)]
    public void KilledAtRandomMomentsOfPlay_TheSaveAlwaysLoads_AndKeepsEveryClearShownBeforeTheKill()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        var random = new Random(KillSeed);
        var shownClears = new SortedSet<int>();
        var held = new int[StagesLooked + 1];

        for (var kill = 1; kill <= Kills; kill++)
        {
            var stage = Array.FindIndex(held, 1, stars => stars == 0);
            using (var session = PlaySession.Start(environment, folder, data, GameSeed))
            {
                var player = session.Player;
                player.Boot().Wait();
                player.Click("StartButton", DifficultManager.SceneName).Wait();
                player.Click(SelectButton.LevelButtonNames[Level - 1], StageSelectManager.SceneName).Wait();
                player.Click(StageSelectManager.ButtonName(stage), GameManager.SceneName).Wait();
                output.WriteLine($"kill {kill}: {PlayUntilKilled(session, random, stage, shownClears)}; drags given again: {player.Window.Retries}");
            }

            var store = LoadSave(data, kill);
            for (var s = 1; s <= StagesLooked; s++)
            {
                var stars = store.GetInt(StageRecords.StarKey(Level, s));
                Assert.True(stars >= held[s], $"After kill {kill}, stage {s} holds {stars} stars; it held {held[s]} before.");
                Assert.True(!shownClears.Contains(s) || stars == 3, $"After kill {kill}, stage {s}, whose clear was shown, holds {stars} stars.");
                held[s] = stars;
            }
            output.WriteLine($"  stages saved with stars: {string.Join(", ", Enumerable.Range(1, StagesLooked).Where(s => held[s] > 0))}; clears shown: {string.Join(", ", shownClears)}");
        }

        // Else no kill ever met a save, and the test proved little.
        Assert.True(held.Any(stars => stars > 0), "No clear was ever saved between the kills.");
    }

    /// <summary>
    /// Plays the stage from its first drop on, and kills the program a random while after the input of
    /// a random step: one of the drops (the last one, whose clear is saved, as often as all the others
    /// together), the tap on the clear screen, or the result's next button.
    /// </summary>
    private static string PlayUntilKilled(PlaySession session, Random random, int stage, SortedSet<int> shownClears)
    {
        var player = session.Player;
        var blocks = player.BlockCount;
#pragma warning disable CA5394 // a seeded generator picks the moment of the kill, replayably; nothing here is secret
        var killAt = random.Next(2) == 0 ? blocks - 1 : random.Next(blocks + 2);
        var wait = TimeSpan.FromMilliseconds(random.Next(LongestWaitMilliseconds));
#pragma warning restore CA5394
        for (var i = 0; ; i++)
        {
            var step = i < blocks ? player.Drop(i)
                : i == blocks ? player.TapClearScreen()
                : player.Click("NextButton", GameManager.SceneName);
            if (i == killAt)
            {
                Thread.Sleep(wait);
                session.Program.Kill();
                return $"{wait.TotalMilliseconds} ms after the input of {step.What}";
            }
            step.Wait();
            if (i == blocks - 1)
            {
                shownClears.Add(stage);
            }
        }
    }

    /// <summary>The save as the game reads it at its next start: it must load without a word about damage.</summary>
    private static KeyValueStore LoadSave(string data, int kill)
    {
        var log = new Log();
        var store = new KeyValueStore(data, log);
        Assert.True(log.Recent.Count == 0, $"After kill {kill} the save loads saying: {string.Join(" | ", log.Recent)}");
        return store;
    }
}
