/*
 * Resolves the content folder, reads the block masks and stage tints from it, then has each
 * painter add its pictures through one shared ArtOutput. The exit code is 2 for refused options or
 * folder, 1 for a format or I/O failure and 0 on success.
 */
using Tessera.StageKit.Art;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Commands;

/// <summary>Draws every picture the game shows into the content folder.</summary>
internal sealed class ArtCommand : ICommand
{
    public string Name => "art";

    public string Summary => "draw block, box and scene pictures into Content [--content DIR]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content"], Console.Error);
        var content = options is null ? null : ContentOption.Resolve(options, Console.Error);
        // Null covers both refused options and an unresolved folder; the step that failed has
        // already written its message, so nothing more is printed.
        if (content is null)
        {
            return 2;
        }
        try
        {
            // All masks are read before anything is drawn, so a bad one leaves the content folder as it was.
            var masks = BlockArt.ReadMasks(content);
            // Computed before drawing but written after the last painter returns, so a painter
            // that throws leaves the tint file untouched.
            var tints = BlockArt.StageTints(content);
            using var lettering = Lettering.Load(content);
            var output = new ArtOutput(content);
            BlockArt.Draw(output, masks);
            PatternPainter.Draw(output);
            CommonArt.Draw(output);
            TitleArt.Draw(output);
            DifficultArt.Draw(output);
            StageSelectArt.Draw(output);
            GameArt.Draw(output, lettering);
            ResultArt.Draw(output);
            File.WriteAllText(ContentPaths.Full(content, StageColours.File), tints);
            Console.WriteLine($"{output.Written.Count} pictures ({masks.Count} blocks) under {content}");
            return 0;
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
