using Microsoft.Xna.Framework.Graphics;
using Tessera.Desktop;
using Tessera.Desktop.Drawing;
using Tessera.Desktop.Files;
using Tessera.Desktop.Options;
using Tessera.Desktop.Sound;
using Tessera.Desktop.Window;

// Taken before anything else, so that no stop signal in the whole run ends it without its quit save.
using var signals = new StopSignals();
WindowsConsole.Connect();
// Known once the folders are prepared: where a failure that is a bug leaves its details.
string? dataFolder = null;
try
{
    var options = HostOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.Out.WriteLine(HostOptions.Usage);
        return 0;
    }
    if (options.ShowVersion)
    {
        Console.Out.WriteLine(HostVersion.Line);
        return 0;
    }
    // Mistakes in the options are told before a window or the sound device opens.
    SceneChoice.Require(options.Scene);
    ScreenshotTarget.Require(options.Screenshot);
    using var folders = HostFolders.Prepare(options.DataDir);
    dataFolder = folders.Data;
    WindowsConsole.UseDataFolder(folders.Data);
    if (options.StageShown is { } shown)
    {
        options = options with { Stage = StageOption.ShownAs(folders.Content, shown) };
    }
    if (options.Stage is { } stage)
    {
        StageOption.RequireInTable(folders.Content, stage);
    }
    DisplayCheck.RequireNamed();
    // The engine and the first scene get ready while the window is made; the sound device opens after the first frame.
    var host = EngineHost.StartInBackground(options, folders, new DesktopAudioDevice(options.Debug));
    // Before the window is made: one that swaps by copying lets a frame redraw only what changed.
    using var display = WindowVisual.Choose();
    // Not disposed when the run fails: closing the window system then (SDL's quit, the X display)
    // can wait forever in the software GL driver's teardown of a context that drew nothing, and the
    // process ending reclaims all of it anyway.
    var game = new TesseraGame(options, host, folders.Data, signals);
    DisplayCheck.RequireReached();
    game.Run();
    var unsaved = game.Unsaved;
    game.Dispose();
    if (unsaved is not null)
    {
        throw unsaved;
    }
    return 0;
}
#pragma warning disable CA1031 // the top of the program: whatever failed, the player reads one sentence, never a trace
catch (Exception e)
#pragma warning restore CA1031
{
    var problem = e switch
    {
        HostException host => host,
        _ when ContentFault.Is(e) => ContentFault.Explain(e),
        NoSuitableGraphicsDeviceException => DisplayCheck.NoOpenGl(),
        _ => ErrorLog.Unexpected(e, dataFolder),
    };
    Console.Error.WriteLine($"tessera: {PrintableText.Of(problem.Message)}");
    return problem.ExitCode;
}
