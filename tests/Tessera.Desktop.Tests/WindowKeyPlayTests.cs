using System.Diagnostics;
using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>Easy 1-1 in the real window with X key presses alone, then Escape leaving a stage.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKeyPlayTests(VirtualDisplay display)
{
    [WindowFact(GrabsWindow = true)]
    public void EasyStageOne_ClearedWithKeysAlone_RecordsItsStars_AndEscapeLeavesTheNextStage()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = display.Environment();
        using var program = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data, "--scene", GameManager.SceneName], environment);
        var x = new XSession(environment);
        var window = x.FindWindow(program.Id);

        var screen = new PlayerWindow(x, window, folder).Letterbox.Screen;
        x.Type(window, ["sleep:2", .. ClearingScript(screen.Width, screen.Height), "sleep:1.5", "Return", "sleep:1.5", "Return", "sleep:2"]);
        var nextStage = x.Grab(window, folder);
        x.Type(window, ["Escape", "sleep:2"]);
        var left = x.Grab(window, folder);
        program.Terminate();
        var result = program.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = new Log();
        var store = new KeyValueStore(data, log);
        Assert.Equal(3, store.GetInt(StageRecords.StarKey(1, 1)));
        // Stage 1-2 on its own ground, then the stage select on the menus' ground: most of the window changed.
        var changed = nextStage.ShareChanged(left);
        Assert.True(changed > 0.3, $"Escape changed {changed:P0} of the window.");
    }

    [WindowFact(GrabsWindow = true)]
    public void EasyStageOne_HiddenAWhileInPlay_RecordsATime_ThatLeavesTheHiddenSecondsOut()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = display.Environment();
        using var program = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data, "--scene", GameManager.SceneName], environment);
        var x = new XSession(environment);
        var window = x.FindWindow(program.Id);

        // The wall's clock runs from here, while the keys are worked out, as the stage's does.
        var played = Stopwatch.StartNew();
        var screen = new PlayerWindow(x, window, folder).Letterbox.Screen;
        var script = ClearingScript(screen.Width, screen.Height);
        x.Type(window, ["sleep:1"]);
        x.Hide(window);
        var hidden = Stopwatch.StartNew();
        Thread.Sleep(HiddenFor);
        x.Show(window);
        hidden.Stop();
        x.Type(window, ["sleep:1", .. script, "sleep:1.5"]);
        played.Stop();
        program.Terminate();
        var result = program.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        var time = new KeyValueStore(data, new Log()).GetInt(BestKeys.Shipped(1, 1).Time);
        // The game's clock falls behind the wall's on a busy machine, never ahead of it; the margin
        // holds the frames the stage may have run before the window was found, far less than the hidden ten seconds.
        var shown = (played.Elapsed - hidden.Elapsed).TotalMilliseconds;
        Assert.InRange(time, 1, shown + 1500);
    }

    private static readonly TimeSpan HiddenFor = TimeSpan.FromSeconds(10);

    // For each block: Tab to it, Enter, the arrows to its place, Enter.
    private static List<string> ClearingScript(int width, int height) =>
        [.. StageOnePlay.Moves(width, height, seed: 7).SelectMany(moves => (string[])["Tab", "Return", .. moves.Select(m => m.ToString()), "Return"])];
}
