using System.Diagnostics;
using System.Reflection;

namespace Tessera.Desktop.Tests.Support;

/// <summary>The real game, as built into the desktop project's output folder, started with `dotnet Tessera.dll`.</summary>
internal static class TesseraProgram
{
    public static string Path { get; } = typeof(TesseraProgram).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "TesseraProgram").Value!;

    /// <summary>The content the program reads: the shipped pictures, sounds and stage table beside it.</summary>
    public static string ContentFolder { get; } = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, "Content");

    public static RunningProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Start(Path, args, environment);

    public static RunningProgram Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingFolder = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Apply(environment);
        return new RunningProgram(Process.Start(start)!);
    }

    /// <summary>Runs to the end in the given working folder; for runs that quit by themselves.</summary>
    public static ProgramResult RunIn(string workingFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var running = Start(Path, args, environment, workingFolder);
        return running.WaitForExit();
    }

    /// <summary>Runs to the end; for runs that quit by themselves.</summary>
    public static ProgramResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var running = Start(args, environment);
        return running.WaitForExit();
    }
}
