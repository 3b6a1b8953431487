/*
 * Has StageColourCheck measure the content folder, prints each figure to the output writer and
 * then judges them together. A shortfall exits with 1, as does content that cannot be read, while
 * refused options or a missing folder exit with 2.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Commands;

/// <summary>Measures how far apart the pieces of every stage look, to each eye; a non-zero exit when any falls short of its goal.</summary>
internal sealed class ColoursCommand(TextWriter output, TextWriter error) : ICommand
{
    public string Name => "colours";

    public string Summary => "the least difference between two shapes of a stage, per eye (CIEDE2000) [--content DIR]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content"], error);
        var content = options is null ? null : ContentOption.Resolve(options, error);
        if (content is null)
        {
            return 2;
        }
        IReadOnlyList<ColourFigure> figures;
        try
        {
            // Only the measuring is guarded; InvalidDataException is listed by itself because it
            // does not derive from IOException.
            figures = StageColourCheck.Measure(content);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        foreach (var figure in figures)
        {
            output.WriteLine(figure);
        }
        // Judged only after the whole list is printed, so a failing run still shows the figures
        // that passed.
        var shortfall = figures.Where(f => !f.MeetsGoal).ToList();
        if (shortfall.Count > 0)
        {
            error.WriteLine($"{shortfall.Count} of {figures.Count} eyes see two shapes of a stage closer than the goal");
            return 1;
        }
        output.WriteLine("ok: every eye sees every pair of shapes of a stage at least as far apart as its goal");
        return 0;
    }
}
