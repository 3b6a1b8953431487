using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.StageSelect;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The whole game as a player meets it in the real window, played with real X input: title, level,
/// stage 1 solved by dragging each block with the mouse, the clear screen, the result, stage 2, back
/// to the stage select; then closed and started again, and stage 1's stars are still there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlayThroughTests(VirtualDisplay display)
{
    private const int Seed = 20240611;

    [WindowFact(GrabsWindow = true)]
    public void EasyStageOne_PlayedWithTheMouse_IsHeard_AndItsStarsOutliveARestart()
    {
        using var folder = new TempFolder();
        var recorder = new WaveRecorder(folder);
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = recorder.Config;

        var first = PlayStageOneThenStageTwo(environment, folder);

        Assert.DoesNotContain(first.OwnErrors, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.True(WavPeak.Of(recorder.Recording) > 0.05, "Nothing of the play-through was heard in the mix.");
        var second = ShowStageOneStarsAfterARestart(environment, folder);
        Assert.DoesNotContain(second.OwnErrors, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    [WindowFact(GrabsWindow = true)]
    public void EasyStageOne_PlayedWithNoSoundDevice_PlaysTheSame_SayingSoOnceARun()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);

        var first = PlayStageOneThenStageTwo(environment, folder);

        Assert.Single(first.OwnErrors, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        var second = ShowStageOneStarsAfterARestart(environment, folder);
        Assert.Single(second.OwnErrors, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    private static ProgramResult PlayStageOneThenStageTwo(Dictionary<string, string?> environment, TempFolder folder)
    {
        var data = folder.File("data");
        ProgramResult result;
        using (var session = PlaySession.Start(environment, folder, data, Seed))
        {
            var player = session.Player;
            player.OpenEasyStageOne();
            // The twin's stage; the window has just been seen to show what the twin shows.
            Assert.Equal((1, 1), (GameManager.StageLevel, GameManager.StageNumber));
            player.ClearStage();
            player.TapClearScreen().Wait();
            player.Click("NextButton", GameManager.SceneName).Wait();
            Assert.Equal((1, 2), (GameManager.StageLevel, GameManager.StageNumber));
            player.Click("BackButton", StageSelectManager.SceneName).Wait();
            // Closed the way a desktop session closes it; the store is saved on the way out too.
            session.Close();
            result = session.Program.WaitForExit();
        }

        Assert.True(result.ExitCode == 0, result.ToString());
        AssertNoTroubleIn(result);
        var log = new Log();
        var store = new KeyValueStore(data, log);
        Assert.Empty(log.Recent);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "The run saved no prefs.json.");
        Assert.Equal(3, store.GetInt(StageRecords.StarKey(1, 1)));
        Assert.Equal(0, store.GetInt(StageRecords.StarKey(1, 2)));
        return result;
    }

    private static ProgramResult ShowStageOneStarsAfterARestart(Dictionary<string, string?> environment, TempFolder folder)
    {
        ProgramResult result;
        using (var session = PlaySession.Start(environment, folder, folder.File("data"), Seed))
        {
            var player = session.Player;
            player.Boot().Wait();
            player.Click("StartButton", DifficultManager.SceneName).Wait();
            // The select's forecast has stage 1's stars from the saved file: showing it is the first proof.
            player.Click(SelectButton.LevelButtonNames[0], StageSelectManager.SceneName).Wait();
            var window = player.Window;
            var shown = window.Grab();
            var cleared = FirstStar(shown, window, 1);
            var open = FirstStar(shown, window, 2);
            session.Close();
            result = session.Program.WaitForExit();

            Assert.True(IsGold(cleared), $"Stage 1's first star shows {cleared}, not gold.");
            Assert.False(IsGold(open), $"Stage 2's first star shows {open}, gold without a clear.");
        }
        Assert.True(result.ExitCode == 0, result.ToString());
        AssertNoTroubleIn(result);
        return result;
    }

    private static (byte R, byte G, byte B) FirstStar(PngImage shown, PlayerWindow window, int stage)
    {
        var (x, y) = window.PixelOf(GameTwin.CentreOf(StageSelectManager.ButtonName(stage), "Star1"));
        return shown.AtFromTop(x, y);
    }

    // The lit star is amber; the unlit one a cool grey.
    private static bool IsGold((byte R, byte G, byte B) c) => c.R > 180 && c.R - c.B > 80;

    private static void AssertNoTroubleIn(ProgramResult result)
    {
        Assert.DoesNotContain(result.OwnErrors, l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("tessera:", StringComparison.Ordinal));
        Assert.DoesNotContain(result.Output.Concat(result.Errors), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }
}
