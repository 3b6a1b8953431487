using System.Globalization;
using System.Text.RegularExpressions;
using Tessera.Puzzles.Generating;

namespace Tessera.StageKit.Stages;

/// <summary>Where the game's content keeps what the kit writes and checks, as paths under the content folder.</summary>
internal static partial class ContentPaths
{
    public const string Table = "csv/stagedata.csv";
    public const string MaskFolder = "csv";
    public const string MaskSuffix = "_data.csv";

    // The game's project, found from a folder inside the repository.
    private const string GameProject = "src/Tessera.Game/Tessera.Game.csproj";
    private const string GameContent = "src/Tessera.Game/Content";
    private const string DesktopIcons = "src/Tessera.Desktop/Icons";
    private const string NewSeeds = "src/Tessera.Puzzles/Generating/NewStageSeeds.txt";

    public static string Mask(int block) => $"{MaskFolder}/{block}{MaskSuffix}";

    /// <summary>The block a mask file's name is for, or null when the name is not one the game would look up.</summary>
    public static int? MaskNumber(string fileName)
    {
        var match = MaskName().Match(fileName);
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The resource paths, without extension, of the three pictures the game shows for a block.</summary>
    public static (string Normal, string Set, string Overlap) BlockResources(int block) =>
        ($"block/{block}_image", $"block_set/{block}_imageset", $"block_overlap/{block}_image_overlap");

    /// <summary>The ring drawn over a block, its flat shape (a hint's veil, the keys' marker) and a hint's line.</summary>
    public static (string Outline, string Hint, string HintLine) BlockMarks(int block) =>
        ($"block_outline/{block}_outline", $"block_hint/{block}_hint", $"block_hint/{block}_hint_line");

    /// <summary>The files of the pictures the game shows for a block: normal, set, overlapping, its outline and its hint.</summary>
    public static IReadOnlyList<string> BlockPictures(int block)
    {
        var (normal, set, overlap) = BlockResources(block);
        var (outline, hint, hintLine) = BlockMarks(block);
        return [normal + ".png", set + ".png", overlap + ".png", outline + ".png", hint + ".png", hintLine + ".png"];
    }

    public static string BoxPicture(LevelRule rule) => $"Textures/game/{rule.BoxPicture}.png";

    public static string Full(string contentFolder, string path) => Path.Combine(contentFolder, path);

    /// <summary>
    /// The repository's content folder, looked for above the current folder and then above the
    /// kit's own files, or null when neither lies inside the repository.
    /// </summary>
    public static string? FindDefault() => InRepository(GameContent);

    /// <summary>The folder of the program's icons beside the desktop project, found like <see cref="FindDefault"/>.</summary>
    public static string? FindDefaultIcons() => InRepository(DesktopIcons);

    /// <summary>The library's list of the generator seeds that make new stages, found like <see cref="FindDefault"/>.</summary>
    public static string? FindDefaultNewSeeds() => InRepository(NewSeeds);

    private static string? InRepository(string path)
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, GameProject)))
                {
                    return Path.Combine(folder.FullName, path);
                }
            }
        }
        return null;
    }

    [GeneratedRegex(@"^([1-9][0-9]{0,8})_data\.csv$")]
    private static partial Regex MaskName();
}
