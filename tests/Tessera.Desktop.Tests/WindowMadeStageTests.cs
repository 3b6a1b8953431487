using System.Diagnostics;
using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Puzzles.Generating;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A stage made off the frame loop opens by itself: the loop, resting on the window's event queue,
/// is woken when the making ends. Then H shows its hint at once, with no video card in between.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMadeStageTests(VirtualDisplay display)
{
    /// <summary>Only guards against a hang: a loop that is not woken waits for input for good.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [WindowFact(GrabsWindow = true)]
    public void ACodeTypedThenEnter_OpensItsStage_WithNoOtherInput_AndHShowsItsHintAtOnce_WithNoCard()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = WaveRecorder.NoDevice(folder);
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // Without the first stage's lesson, whose moving hint would change the picture between looks.
        var store = new KeyValueStore(data, new Log());
        store.SetInt(FirstLesson.LESSON_KEY, 1);
        Assert.True(store.Save());
        using var program = TesseraProgram.Start(["--seed", "7", "--data-dir", data, "--scene", EndlessManager.SceneName], environment);
        var x = new XSession(environment);
        var window = x.FindWindow(program.Id);
        // An ultimate stage: its making outlasts every event the typing brought.
        var code = new StageCode(7, 4_242_424).ToString().Replace("-", "", StringComparison.Ordinal);
        x.Type(window, ["sleep:2", .. code.Select(c => c.ToString()), "sleep:1"]);
        var typed = x.Grab(window, folder);

        x.KeysOnly("Return");
        WaitFor(x, window, folder, shown => typed.ShareChanged(shown) > 0.3, "the made stage after Enter, with no other input");
        var stage = Still(x, window, folder);

        x.KeysOnly("h");
        WaitFor(x, window, folder, shown =>
        {
            var changed = stage.ShareChanged(shown);
            Assert.True(changed < 0.2, $"H changed {changed:P0} of the window: a card or a veil, not a hint.");
            return changed > 0.002;
        }, "the hint's picture after H");

        program.Terminate();
        var result = program.WaitForExit();
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    private static PngImage WaitFor(XSession x, string window, TempFolder folder, Func<PngImage, bool> shows, string what)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shown = x.Grab(window, folder);
            if (shows(shown))
            {
                return shown;
            }
            if (clock.Elapsed > Limit)
            {
                throw new TimeoutException($"The window never showed {what}.");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>The window once two looks apart show the same: the arrival's fade is over.</summary>
    private static PngImage Still(XSession x, string window, TempFolder folder)
    {
        var last = x.Grab(window, folder);
        return WaitFor(x, window, folder, shown =>
        {
            var still = last.ShareChanged(shown) == 0;
            last = shown;
            return still;
        }, "the made stage standing still");
    }
}
