using System.Diagnostics;

namespace Tessera.Engine.Tests.Storage;

/// <summary>The crash child (tests/Tessera.StoreCrashChild), a program that saves a store in a loop, and how to start it.</summary>
internal static class StoreChild
{
    public static string Program { get; } = Path.Combine(AppContext.BaseDirectory, "Tessera.StoreCrashChild.dll");

    public static string DotnetHost { get; } =
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Runs a program to its end and gives its exit code and its lines.</summary>
    public static (int Exit, List<string> Output, List<string> Errors) Run(TimeSpan hangGuard, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(hangGuard))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end.");
        }
        return (process.ExitCode, Lines(output.GetAwaiter().GetResult()), Lines(errors.GetAwaiter().GetResult()));
    }

    private static List<string> Lines(string text) => [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
}
