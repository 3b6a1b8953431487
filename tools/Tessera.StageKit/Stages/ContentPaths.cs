namespace Tessera.StageKit.Stages;

/// <summary>Where the game's content keeps what the kit writes and checks, as paths under the content folder.</summary>
internal static class ContentPaths
{
    public const string Table = "csv/stagedata.csv";
    public const string MaskFolder = "csv";
    public const string MaskSuffix = "_data.csv";

    // The game's project, found from a folder inside the repository.
    private const string GameProject = "src/Tessera.Game/Tessera.Game.csproj";
    private const string GameContent = "src/Tessera.Game/Content";

    public static string Mask(int block) => $"{MaskFolder}/{block}{MaskSuffix}";

    /// <summary>The three pictures the game shows for a block: normal, set and overlapping.</summary>
    public static IReadOnlyList<string> BlockPictures(int block) =>
        [$"block/{block}_image.png", $"block_set/{block}_imageset.png", $"block_overlap/{block}_image_overlap.png"];

    public static string BoxPicture(LevelRule rule) => $"Textures/game/{rule.BoxPicture}.png";

    public static string Full(string contentFolder, string path) => Path.Combine(contentFolder, path);

    /// <summary>
    /// The repository's content folder, looked for above the current folder and then above the
    /// kit's own files, or null when neither lies inside the repository.
    /// </summary>
    public static string? FindDefault()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, GameProject)))
                {
                    return Path.Combine(folder.FullName, GameContent);
                }
            }
        }
        return null;
    }
}
