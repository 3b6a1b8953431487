/*
 * Works out, level by level, which generator seeds give new stages when compared with the blocks
 * already shipped, and writes the result as one file. Run needs two places, the content folder to
 * read from and the list's file to write to, and refuses with exit code 2 if either is not found.
 * The shipped blocks are read once and shared by the levels. Reading and writing have separate
 * handlers, so the message tells which side failed.
 */
using System.Diagnostics;
using Tessera.Puzzles.Generating;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Commands;

/// <summary>
/// Writes the list of the generator seeds that make new stages on the small boxes, from the blocks
/// the content ships; run it again after the generator, the level rules or the shipped blocks change.
/// </summary>
internal sealed class NewSeedsCommand(TextWriter output, TextWriter error) : ICommand
{
    public string Name => "new-seeds";

    public string Summary => "write the generator seeds that make new small stages: [--content DIR] [--out FILE]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content", "--out"], error);
        if (options is null)
        {
            return 2;
        }
        string? content = ContentOption.Resolve(options, error);
        // The file is looked up before content is tested, but content is tested first, so when
        // both are missing the user sees one message, the one from ContentOption.
        string? file = options.Get("--out") ?? ContentPaths.FindDefaultNewSeeds();
        if (content is null)
        {
            return 2;
        }
        if (file is null)
        {
            error.WriteLine("cannot find src/Tessera.Puzzles above this folder; give the list's file with --out FILE");
            return 2;
        }
        var clock = Stopwatch.StartNew();
        IReadOnlySet<int> blocks;
        try
        {
            blocks = ShippedBlocks.Read(content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot read the stage table in {content}: {e.Message}");
            return 1;
        }
        var lists = new Dictionary<int, bool[]>();
        foreach (var rule in NewSeedsList.Levels)
        {
            // The array holds one flag for each seed tried, and the count of true flags is what
            // the next line prints. Results are keyed by the level's number, so two rules sharing
            // a number would overwrite each other.
            lists[rule.Number] = NewSeedsList.IsNew(rule, blocks, NewStageSeeds.Horizon);
            output.WriteLine($"{rule.Name}: {lists[rule.Number].Count(b => b)} of the first {NewStageSeeds.Horizon} generator seeds make new stages");
        }
        try
        {
            // Writing waits until all levels are done, so stopping the search early leaves the old
            // list whole.
            File.WriteAllText(file, NewStageSeeds.Write(lists));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"cannot write {file}: {e.Message}");
            return 1;
        }
        output.WriteLine($"written to {file} in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }
}
