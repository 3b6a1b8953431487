/*
 * Renders the program icon at each listed size as a PNG, then once more at the window's size as a
 * BMP. Run takes the target folder from --out or looks for the desktop project's own, and both
 * kinds of file land there. Exit code 2 stands for a refused option or no folder found, 1 for a
 * failed write.
 */
using Tessera.StageKit.Art;
using Tessera.StageKit.Stages;

namespace Tessera.StageKit.Commands;

/// <summary>Draws the program's icons, one PNG per size and the window's BMP, beside the desktop project.</summary>
internal sealed class IconsCommand : ICommand
{
    public string Name => "icons";

    public string Summary => "draw the program's icons into src/Tessera.Desktop/Icons [--out DIR]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--out"], Console.Error);
        if (options is null)
        {
            return 2;
        }
        var folder = options.Get("--out") ?? ContentPaths.FindDefaultIcons();
        if (folder is null)
        {
            Console.Error.WriteLine("cannot find src/Tessera.Desktop above this folder; give the icons' folder with --out DIR");
            return 2;
        }
        try
        {
            foreach (var size in AppIconArt.Sizes)
            {
                // The bitmap is released at the end of each pass, so one size at a time is held in
                // memory.
                using var icon = AppIconArt.Draw(size);
                Picture.SavePng(icon, Path.Combine(folder, $"tessera-{size}.png"));
            }
            // The window's picture is drawn at its own size rather than scaled from one of the
            // PNGs.
            using (var window = AppIconArt.Draw(AppIconArt.WindowSize))
            {
                File.WriteAllBytes(Path.Combine(folder, "Icon.bmp"), BitmapFile.Encode(window));
            }
            // The printed number counts the PNG sizes alone; the BMP is named separately.
            Console.WriteLine($"{AppIconArt.Sizes.Length} icons and the window's Icon.bmp under {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
