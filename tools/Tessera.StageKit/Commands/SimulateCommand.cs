/*
 * Checks the three options, loads the input PNG, converts it with ColourVision for the chosen eye
 * and saves the result. Bad usage exits with 2 before a file is opened; a failure in loading,
 * converting or saving that is caught here exits with 1.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Commands;

/// <summary>Turns a picture (a screenshot, say) into what an eye with a colour-vision deficiency sees of it, to look at.</summary>
internal sealed class SimulateCommand : ICommand
{
    public string Name => "simulate";

    public string Summary => "a PNG as a dichromat sees it: --vision deuteranopia|protanopia|tritanopia --in FILE --out FILE";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--vision", "--in", "--out"], Console.Error);
        if (options is null)
        {
            return 2;
        }
        var (name, input, output) = (options.Get("--vision"), options.Get("--in"), options.Get("--out"));
        // ArgumentReader refuses malformed options but not absent ones, so the three required
        // names are checked here.
        if (name is null || input is null || output is null)
        {
            Console.Error.WriteLine("simulate needs --vision, --in and --out");
            return 2;
        }
        // Case is ignored, so "Protanopia" passes; "normal" parses too, as it is a member of
        // Vision, and needs its own refusal.
        if (!Enum.TryParse<Vision>(name, ignoreCase: true, out var vision) || vision == Vision.Normal)
        {
            Console.Error.WriteLine($"--vision takes deuteranopia, protanopia or tritanopia, not '{name}'");
            return 2;
        }
        try
        {
            using var picture = Picture.LoadPng(input);
            // The conversion finishes before saving starts, so a bad input never reaches the
            // output path.
            using var seen = ColourVision.Seen(vision, picture);
            Picture.SavePng(seen, output);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        Console.WriteLine($"{output}: {input} as seen with {name}");
        return 0;
    }
}
