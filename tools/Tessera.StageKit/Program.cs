/*
 * Picks the command named by the first argument, runs it and returns its result as the process
 * exit code.
 */
using Tessera.StageKit.Commands;

// Each command is one class; this table is the whole command line.
var commands = new ICommand[]
{
    new ArtCommand(),
    new ColoursCommand(Console.Out, Console.Error),
    new ContactSheetCommand(),
    new FontCommand(),
    new GenerateCommand(Console.Out, Console.Error),
    new IconsCommand(),
    new NewSeedsCommand(Console.Out, Console.Error),
    new SolveBenchCommand(Console.Out, Console.Error),
    new SimulateCommand(),
    new SoundsCommand(),
    new VerifyCommand(Console.Out, Console.Error),
};

// The length test comes first so that args[0] is not read when empty; a bare call exits with 2, a
// help request with 0.
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Tessera.StageKit <command> [options]");
    foreach (var c in commands)
    {
        Console.WriteLine($"  {c.Name,-12} {c.Summary}");
    }
    return args.Length == 0 ? 2 : 0;
}

var command = Array.Find(commands, c => c.Name == args[0]);
if (command is null)
{
    Console.Error.WriteLine($"unknown command '{args[0]}'; try --help");
    return 2;
}
// The command's name is cut off, so its options start at index 0.
return command.Run(args[1..]);
