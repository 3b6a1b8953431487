using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A game controller in the real window: SDL's own virtual joystick, plugged in once the game runs,
/// pressed from the title to a cleared easy 1-1 and the result, and plugged out and in again on the way.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPadPlayTests(VirtualDisplay display)
{
    [WindowFact(GrabsWindow = true)]
    public void FromTheTitleToAClearedStage_WithAVirtualPadPluggedInWhileTheGameRuns()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var pipe = VirtualPadScript.MakePipe(folder.File("pad"));
        using var pad = VirtualPadScript.Open(pipe);
        var environment = display.Environment();
        using var program = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data, "--virtual-pad", pipe], environment);
        var x = new XSession(environment);
        var window = x.FindWindow(program.Id);
        var screen = new PlayerWindow(x, window, folder).Letterbox.Screen;
        var blocks = StageOnePlay.Moves(screen.Width, screen.Height, seed: 7);
        var byStick = blocks.Select((moves, i) => (moves, i)).First(b => b.moves.Count > 0).i;

        // The boot screen and the title's fade, then the pad: A on the title's start, on easy, on stage 1.
        pad.Send(["sleep:3", "plug", "sleep:1", "tap a", "sleep:1", "tap a", "sleep:1", "tap a", "sleep:2.5"]);
        for (var i = 0; i < blocks.Count; i++)
        {
            if (i == 2)
            {
                // Let go and taken again, with no restart: the marker stays where it was.
                pad.Send(["unplug", "sleep:1", "plug", "sleep:1"]);
            }
            // The first move of the first block that has one by the stick, the rest by the cross.
            var moves = blocks[i].Select((move, m) => i == byStick && m == 0 ? Stick(move) : ["tap " + move.ToString().ToLowerInvariant()]);
            pad.Send(["tap rt", "tap a", .. moves.SelectMany(lines => lines), "tap a", "sleep:0.5"]);
        }
        pad.Send(["sleep:1.5"]);
        var cleared = x.Grab(window, folder);
        pad.Send(["tap a", "sleep:1.5"]);
        var result = x.Grab(window, folder);
        program.Terminate();
        var run = program.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(run.OwnErrors, line => line.Contains("virtual pad", StringComparison.Ordinal));
        Assert.Equal(3, new KeyValueStore(data, new Log()).GetInt(StageRecords.StarKey(1, 1)));
        // The clear card, then the result screen on its own ground: most of the window changed.
        var changed = cleared.ShareChanged(result);
        Assert.True(changed > 0.3, $"A on the clear card changed {changed:P0} of the window.");
    }

    // Leaned that way for a moment, shorter than a held direction's wait to repeat, then let go: one step.
    private static string[] Stick(Key move) => move switch
    {
        Key.Right => ["stick 1 0", "stick 0 0"],
        Key.Left => ["stick -1 0", "stick 0 0"],
        Key.Up => ["stick 0 1", "stick 0 0"],
        _ => ["stick 0 -1", "stick 0 0"],
    };
}
