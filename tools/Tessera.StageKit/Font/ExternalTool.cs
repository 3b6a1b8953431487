using System.Diagnostics;

namespace Tessera.StageKit.Font;

/// <summary>A program outside the kit, found on PATH and run with an argument list (never through a shell).</summary>
internal sealed class ExternalTool(string path)
{
    public string Path { get; } = path;

    /// <summary>The program called <paramref name="name"/> on PATH, or null.</summary>
    public static ExternalTool? Find(string name)
    {
        if (System.IO.Path.IsPathRooted(name))
        {
            return File.Exists(name) ? new ExternalTool(name) : null;
        }
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = System.IO.Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return new ExternalTool(candidate);
            }
        }
        return null;
    }

    /// <summary>Runs the program to its end; a non-zero exit becomes an error carrying what it wrote to stderr.</summary>
    public void Run(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Path)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {Path}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        stdout.Wait();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{System.IO.Path.GetFileName(Path)} failed (exit {process.ExitCode}): {stderr.Trim()}");
        }
    }

    /// <summary>The interpreter named on a script's first line ("#!/usr/bin/python3" or "#!/usr/bin/env python3").</summary>
    public ExternalTool? Interpreter()
    {
        var first = File.ReadLines(Path).FirstOrDefault() ?? "";
        if (!first.StartsWith("#!", StringComparison.Ordinal))
        {
            return null;
        }
        var words = first[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return null;
        }
        return words[0].EndsWith("/env", StringComparison.Ordinal) && words.Length > 1 ? Find(words[1]) : Find(words[0]);
    }
}
