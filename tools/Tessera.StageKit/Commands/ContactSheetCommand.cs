/*
 * Composes the pictures of a content folder into a single bitmap and saves it as a PNG outside the
 * content by default. Run resolves the folder, loads the lettering the sheet needs, then hands
 * both to ContactSheet. Refused arguments give exit code 2, unreadable content or a failed save
 * gives 1.
 */
using Tessera.StageKit.Art;

namespace Tessera.StageKit.Commands;

/// <summary>Tiles every drawn picture into one PNG for looking over; the sheet itself is never shipped.</summary>
internal sealed class ContactSheetCommand : ICommand
{
    private const string DefaultSheet = "/tmp/tessera-contact-sheet.png";

    public string Name => "contact-sheet";

    public string Summary => $"tile all pictures into one PNG [--content DIR] [--out FILE, default {DefaultSheet}]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content", "--out"], Console.Error);
        var content = options is null ? null : ContentOption.Resolve(options, Console.Error);
        // Null options already make content null; testing both lets the compiler accept
        // options.Get below.
        if (options is null || content is null)
        {
            return 2;
        }
        // A path given with --out is used as typed, so a relative one counts from the current
        // directory.
        var sheet = options.Get("--out") ?? DefaultSheet;
        try
        {
            using var lettering = Lettering.Load(content);
            using var picture = ContactSheet.Compose(content, lettering);
            Picture.SavePng(picture, sheet);
            Console.WriteLine($"{sheet}: {picture.Width} × {picture.Height}");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
