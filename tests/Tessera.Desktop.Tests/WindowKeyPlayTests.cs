using System.Diagnostics;
using System.Globalization;
using Tessera.Desktop.Files;
using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.StageKit.Stages;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>Easy 1-1 in the real window with X key presses alone, then Escape leaving a stage.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowKeyPlayTests(VirtualDisplay display)
{
    // The easy box.
    private const int GridWidth = 5;
    private const int GridHeight = 4;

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

    // For each block in the order Tab reads the tray (as the same seed lays it out on this screen): Tab
    // to it, Enter, the arrows from the box's middle to its place, Enter. After each drop the next Tab
    // goes on with the tray.
    private static List<string> ClearingScript(int width, int height)
    {
        var play = PlayScene.Start(1, 1, width, height, seed: 7);
        var blocks = play.Controller.Blocks;
        var read = new List<int>();
        for (var i = 0; i < blocks.Count; i++)
        {
            play.Run.PressKey(Tessera.Engine.Input.Key.Tab);
            read.Add(blocks.ToList().IndexOf(play.Marker.Focused!));
        }
        var placements = StageSolutions.Placements(TesseraProgram.ContentFolder, 1, 1);
        return [.. read.SelectMany(i => Keys(placements[i]))];
    }

    private static IEnumerable<string> Keys(Tessera.Puzzles.Stages.BlockPlacement place)
    {
        var mask = Utility.CsvBlockRead(File.ReadAllText(Path.Combine(TesseraProgram.ContentFolder, "csv", place.Block.ToString(CultureInfo.InvariantCulture) + "_data.csv")));
        var (column, row) = ((GridWidth - mask[0].Length) / 2, (GridHeight - mask.Count) / 2);
        yield return "Tab";
        yield return "Return";
        for (; column != place.Column; column += Math.Sign(place.Column - column))
        {
            yield return place.Column > column ? "Right" : "Left";
        }
        for (; row != place.Row; row += Math.Sign(place.Row - row))
        {
            yield return place.Row > row ? "Down" : "Up";
        }
        yield return "Return";
    }
}
