using Tessera.Desktop;
using Tessera.Desktop.Drawing;
using Tessera.Desktop.Files;
using Tessera.Desktop.Options;
using Tessera.Desktop.Sound;
using Tessera.Desktop.Window;
using Tessera.Engine.Core;

// Taken before anything else, so that no stop signal in the whole run ends it without its quit save.
using var signals = new StopSignals();
WindowsConsole.Connect();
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
    WindowsConsole.UseDataFolder(folders.Data);
    if (options.Stage is { } stage)
    {
        StageOption.RequireInTable(folders.Content, stage);
    }
    DisplayCheck.RequireNamed();
    // The engine and the first scene get ready while the window is made; the sound device opens after the first frame.
    var host = EngineHost.StartInBackground(options, folders, new DesktopAudioDevice(options.Debug));
    // Before the window is made: one that swaps by copying lets a frame redraw only what changed.
    using var display = SwapMethod.PreferCopyingSwap();
    using var game = new TesseraGame(options, host, folders.Data, signals);
    DisplayCheck.RequireReached();
    game.Run();
    if (game.Unsaved is { } unsaved)
    {
        throw unsaved;
    }
    return 0;
}
catch (HostException e)
{
    Console.Error.WriteLine($"tessera: {PrintableText.Of(e.Message)}");
    return e.ExitCode;
}
catch (ResourceNotFoundException e)
{
    Console.Error.WriteLine($"tessera: {PrintableText.Of(e.Message)}");
    return HostException.Failure;
}
