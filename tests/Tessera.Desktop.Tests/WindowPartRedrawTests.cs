using System.Globalization;
using System.Text.RegularExpressions;
using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Where a swap keeps the back buffer, a drag redraws only the part of the window the moving block
/// covers, before and after. Held still over the box, the block must then show exactly what a window
/// that redraws everything every frame shows: no trail of it, nothing of the board cut away.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class WindowPartRedrawTests(VirtualDisplay display)
{
    private const int Seed = 20240611;
    private static readonly TimeSpan SecondLook = TimeSpan.FromMilliseconds(370);

    [WindowFact(GrabsWindow = true)]
    public void ABlockDraggedAndHeldStill_ShowsWhatAWindowRedrawnWholeShows()
    {
        using var folder = new TempFolder();
        var environment = display.Environment();
        var (inPart, partFrames) = DragAndLook(environment, folder, "part");
        // Made with the display's default visual, the window does not swap by copying and draws every frame whole.
        environment["SDL_VIDEO_X11_WINDOW_VISUALID"] = DefaultVisual.Of(environment);
        var (whole, wholeFrames) = DragAndLook(environment, folder, "whole");

        Assert.True(partFrames > 0, "The drag drew no frame in part: the window swapped otherwise than by copying.");
        Assert.Equal(0, wholeFrames);
        Assert.Equal(0, inPart.CountDiffering(whole, 0));
    }

    private static (PngImage Look, int InPart) DragAndLook(Dictionary<string, string?> environment, TempFolder folder, string run)
    {
        var data = folder.File($"data-{run}");
        Directory.CreateDirectory(data);
        // Without the first stage's lesson, whose moving hint would change the picture between looks.
        var store = new KeyValueStore(data, new Log());
        store.SetInt(FirstLesson.LESSON_KEY, 1);
        Assert.True(store.Save());

        PngImage look;
        ProgramResult result;
        using (var session = PlaySession.Start(environment, folder, data, Seed, options: ["--stats"]))
        {
            var player = session.Player;
            player.OpenEasyStageOne();
            player.HoldOverItsPlace(0);
            Thread.Sleep(PlayerWindow.HoldStill);
            look = player.Window.Grab();
            Thread.Sleep(SecondLook);
            var again = player.Window.Grab();
            player.Window.Release();
            Assert.True(look.CountDiffering(again, 0) == 0, $"The {run} window did not hold still with the block held.");
            session.Program.Terminate();
            result = session.Program.WaitForExit();
        }
        Assert.True(result.ExitCode == 0, result.ToString());
        var stats = result.Output.Last(l => l.StartsWith("frames drawn", StringComparison.Ordinal));
        return (look, int.Parse(InPart().Match(stats).Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"\((\d+) in part\)")]
    private static partial Regex InPart();
}
