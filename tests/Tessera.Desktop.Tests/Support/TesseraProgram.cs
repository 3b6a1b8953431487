using System.Diagnostics;
using System.Reflection;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// The real game: as built into the desktop project's output folder and started with `dotnet Tessera.dll`,
/// or the program <see cref="ProgramVariable"/> names (a release's native binary, as CI tests it),
/// started through the command <see cref="RunnerVariable"/> names, if any (wine, for the Windows release).
/// </summary>
internal static class TesseraProgram
{
    public const string ProgramVariable = "TESSERA_PROGRAM";

    public const string RunnerVariable = "TESSERA_PROGRAM_RUNNER";

    /// <summary>The command a release's program is started through, or null to start it by itself.</summary>
    public static string? Runner { get; } = Environment.GetEnvironmentVariable(RunnerVariable) is { Length: > 0 } runner ? runner : null;

    /// <summary>A Windows program has no stop signals: it is asked to quit by closing its window.</summary>
    public static bool IsWindowsProgram => Path.EndsWith(".exe", StringComparison.OrdinalIgnoreCase);

    public static string Path { get; } = Given() ?? typeof(TesseraProgram).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "TesseraProgram").Value!;

    /// <summary>The content the program reads: the shipped pictures, sounds and stage table beside it (beside the program a link such as /usr/games/tessera names).</summary>
    public static string ContentFolder { get; } = System.IO.Path.Combine(
        System.IO.Path.GetDirectoryName(File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path)!, "Content");

    public static RunningProgram Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Start(Path, args, environment);

    public static RunningProgram Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingFolder = null)
    {
        var line = CommandLine(args, program);
        var start = new ProcessStartInfo(line[0])
        {
            WorkingDirectory = workingFolder ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (OperatingSystem.IsLinux())
        {
            // Started as from a desktop or a terminal, whatever started the tests: a signal the tests'
            // shell ignores (nohup, a background job) would be ignored by the game too, and never reach it.
            start.ArgumentList.Add("--default-signal");
            start.ArgumentList.Add(start.FileName);
            start.FileName = "env";
        }
        foreach (var arg in line.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }
        start.Apply(environment);
        return new RunningProgram(Process.Start(start)!);
    }

    /// <summary>The program and its arguments as a shell would be given them: a managed build runs under dotnet, a release by itself or through the runner.</summary>
    public static IReadOnlyList<string> CommandLine(IEnumerable<string> args, string? program = null)
    {
        program ??= Path;
        return program.EndsWith(".dll", StringComparison.Ordinal) ? ["dotnet", program, .. args]
            : Runner is { } runner ? [runner, program, .. args]
            : [program, .. args];
    }

    /// <summary>Runs to the end in the given working folder; for runs that quit by themselves.</summary>
    public static ProgramResult RunIn(string workingFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var running = Start(Path, args, environment, workingFolder);
        return running.WaitForExit();
    }

    private static string? Given()
    {
        var given = Environment.GetEnvironmentVariable(ProgramVariable);
        if (string.IsNullOrEmpty(given))
        {
            return null;
        }
        return File.Exists(given)
            ? System.IO.Path.GetFullPath(given)
            : throw new FileNotFoundException($"{ProgramVariable} names '{given}', which does not exist.", given);
    }

    /// <summary>Runs to the end; for runs that quit by themselves.</summary>
    public static ProgramResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var running = Start(args, environment);
        return running.WaitForExit();
    }
}
