using Tessera.Desktop;
using Tessera.Engine.Core;

try
{
    var options = HostOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.Out.Write(HostOptions.Usage);
        return 0;
    }
    var contentFolder = ContentFolder.Locate();
    var dataFolder = DataFolder.Prepare(options.DataDir);
    DisplayCheck.Require();
    using var game = new TesseraGame(options, contentFolder, dataFolder);
    game.Run();
    return 0;
}
catch (HostException e)
{
    Console.Error.WriteLine($"tessera: {e.Message}");
    return e.ExitCode;
}
catch (ResourceNotFoundException e)
{
    Console.Error.WriteLine($"tessera: {e.Message}");
    return HostException.Failure;
}
