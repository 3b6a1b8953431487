/*
 * Runs the content verifier over a folder and turns its report into output and an exit code: 0
 * when clean, 1 when there are problems, 2 when the arguments or folder were refused. The checks
 * themselves live in ContentVerifier.
 */
using System.Diagnostics;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Commands;

/// <summary>Checks the shipped content; one line per problem, and a non-zero exit when there is any.</summary>
internal sealed class VerifyCommand(TextWriter output, TextWriter error) : ICommand
{
    public string Name => "verify";

    public string Summary => "check the stage table, masks, solutions, hints and pictures [--content DIR]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content"], error);
        string? content = options is null ? null : ContentOption.Resolve(options, error);
        if (content is null)
        {
            return 2;
        }
        var clock = Stopwatch.StartNew();
        var report = ContentVerifier.Verify(content);
        // The time is read before any printing, so a long list of problems does not inflate it.
        double seconds = clock.Elapsed.TotalSeconds;
        foreach (var problem in report.Problems)
        {
            output.WriteLine(problem);
        }
        string summary = $"{report.Stages} stages, {report.Blocks} blocks checked in {seconds:F2} s";
        if (report.Problems.Count > 0)
        {
            // Problems go to the output writer but their total to the error writer, so captured
            // output holds one problem per line and nothing else.
            error.WriteLine($"{report.Problems.Count} problems; {summary}");
            return 1;
        }
        output.WriteLine($"ok: {summary}");
        return 0;
    }
}
