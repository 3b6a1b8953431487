/*
 * Turns a seed into a set of stages, writes them into the content folder and prints figures about
 * them. Run checks the stage count, the seed and the folder in that order, and each refusal ends
 * with exit code 2 before any generating. The generator finishes the whole set before
 * ContentWriter gets its rows. Failures past that point give exit code 1.
 */
using System.Diagnostics;
using Tessera.StageKit.Stages;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Commands;

/// <summary>Makes the stage table, the masks and the hints from a seed and writes them into the content.</summary>
internal sealed class GenerateCommand(TextWriter output, TextWriter error) : ICommand
{
    public string Name => "generate";

    public string Summary => "write the stage table and block masks: --seed S [--content DIR] [--stages N]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--seed", "--content", "--stages"], error);
        if (options is null
            || !options.TryGetInt("--stages", StageGenerator.DefaultStagesPerLevel, min: 1, out int stages))
        {
            return 2;
        }
        // Absence is tested apart from the value because TryGetInt would quietly turn a missing
        // seed into its fallback, 0.
        if (options.Get("--seed") is null)
        {
            error.WriteLine("generate needs --seed S, a whole number, so the same stages can be made again");
            return 2;
        }
        // The fallback cannot be reached here, as the option is known to be present. Seed 0 is
        // accepted; "-5" and "1.5" are refused with TryGetInt's message.
        if (!options.TryGetInt("--seed", 0, min: 0, out int seed))
        {
            return 2;
        }
        string? content = ContentOption.Resolve(options, error);
        if (content is null)
        {
            return 2;
        }
        var clock = Stopwatch.StartNew();
        IReadOnlyList<GeneratedStage> generated;
        IReadOnlyList<int> blocks;
        try
        {
            generated = new StageGenerator(seed, stages).Generate();
            // The writer takes just the table rows; the full generated stages are kept for the
            // figures printed below. If Generate throws, this line is not reached and the content
            // stays as it was.
            blocks = ContentWriter.Write(content, [.. generated.Select(g => g.Row)]);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"seed {seed} made no complete set of stages: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot write the content into {content}: {e.Message}");
            return 1;
        }
        output.WriteLine($"seed {seed}: {generated.Count} stages, {blocks.Count} block shapes, in {clock.Elapsed.TotalSeconds:F1} s, written to {content}");
        foreach (string line in StageFigures.Lines(generated))
        {
            output.WriteLine(line);
        }
        return 0;
    }
}
