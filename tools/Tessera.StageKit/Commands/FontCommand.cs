using SkiaSharp;
using Tessera.StageKit.Font;

namespace Tessera.StageKit.Commands;

/// <summary>Cuts the game's font from the system's Noto Sans CJK collection and ships it with its licence.</summary>
internal sealed class FontCommand : ICommand
{
    private const string DefaultSource = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string DefaultCopyright = "/usr/share/doc/fonts-noto-cjk/copyright";
    private const string ConverterScript = "to_truetype.py";

    public string Name => "font";

    public string Summary => "cut the font subset into Content/Fonts [--content DIR] [--source TTC] [--copyright FILE]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content", "--source", "--copyright"], Console.Error);
        var content = options is null ? null : ContentOption.Resolve(options, Console.Error);
        if (options is null || content is null)
        {
            return 2;
        }
        var source = options.Get("--source") ?? DefaultSource;
        var copyright = options.Get("--copyright") ?? DefaultCopyright;
        // Both files are needed before any work starts: the licence text is read only after the
        // font is in place, so a missing one would otherwise show up late.
        if (!File.Exists(source) || !File.Exists(copyright))
        {
            Console.Error.WriteLine($"need {source} and {copyright}: install Debian's fonts-noto-cjk or pass --source and --copyright");
            return 1;
        }
        var subsetter = ExternalTool.Find("pyftsubset");
        // The converter runs under the Python that runs pyftsubset, not whichever comes first on
        // PATH, so it sees the same installed Python packages.
        var python = subsetter?.Interpreter();
        if (subsetter is null || python is null)
        {
            Console.Error.WriteLine("pyftsubset (with the Python that runs it) is not on PATH: install Debian's fonttools");
            return 1;
        }

        // The finally block removes this folder on success, on the early returns inside the try
        // and on exceptions alike.
        var work = Directory.CreateTempSubdirectory("tessera-font-");
        try
        {
            var bytes = File.ReadAllBytes(source);
            // A collection file holds several faces. This index picks one by family name and is
            // used twice, for --font-number and to find the face's offset for the notice, so both
            // refer to the same face.
            var face = OpenTypeNames.FaceNumber(bytes, ShippedFont.Family);
            if (face is null)
            {
                Console.Error.WriteLine($"{source} has no face named '{ShippedFont.Family}'");
                return 1;
            }
            var required = RequiredCharacters.All();
            var textFile = Path.Combine(work.FullName, "characters.txt");
            var cff = Path.Combine(work.FullName, "subset.otf");
            var truetype = Path.Combine(work.FullName, "subset.ttf");
            var script = Path.Combine(work.FullName, ConverterScript);
            File.WriteAllText(textFile, RequiredCharacters.AsText(required));
            File.WriteAllText(script, EmbeddedText.Read(ConverterScript));

            subsetter.Run(
            [
                source,
                $"--font-number={face}",
                $"--text-file={textFile}",
                $"--output-file={cff}",
                // The game draws text without shaping, so layout tables and vertical metrics are dead weight.
                "--layout-features=",
                "--drop-tables+=GSUB,GPOS,vhea,vmtx",
                "--notdef-outline",
            ]);
            python.Run([script, cff, truetype]);

            // The check reads the converted file, so a character lost in either step is caught,
            // and it comes before the copy, so a font with gaps leaves the shipped one untouched.
            var missing = MissingCharacters(truetype, required);
            if (missing.Count > 0)
            {
                // The count covers the whole list, while the sample stops at 40 characters to keep
                // the message short.
                Console.Error.WriteLine($"the cut font lacks {missing.Count} required characters: {RequiredCharacters.AsText(missing.Take(40))}");
                return 1;
            }

            var target = ShippedFont.FontPath(content);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(truetype, target, overwrite: true);
            // The notice comes from the source collection, not from the cut font, so it does not
            // depend on what the subsetting keeps in the name table.
            var notice = OpenTypeNames.Read(bytes, OpenTypeNames.FaceOffsets(bytes)[face.Value], OpenTypeNames.CopyrightId)
                ?? "Copyright Adobe (http://www.adobe.com/)";
            File.WriteAllText(ShippedFont.LicencePath(content), LicenceFile.Compose(notice, File.ReadAllText(copyright), ShippedFont.FileName));
            // Integer division drops the remainder: 2,047 bytes would print as 1 KiB.
            Console.WriteLine($"{target}: {required.Count} characters, {new FileInfo(target).Length / 1024} KiB");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    private static List<int> MissingCharacters(string fontPath, IEnumerable<int> required)
    {
        using var typeface = SKTypeface.FromFile(fontPath)
            ?? throw new InvalidOperationException($"the converted font {fontPath} does not load");
        // The spread fills the list here, while the typeface is still open; returning the lazy
        // query would run ContainsGlyph after the typeface is disposed.
        return [.. required.Where(c => !typeface.ContainsGlyph(c))];
    }
}
