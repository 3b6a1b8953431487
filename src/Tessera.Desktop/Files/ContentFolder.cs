namespace Tessera.Desktop.Files;

/// <summary>The game's pictures, sounds, font and stage data ship in a Content folder beside the program.</summary>
internal static class ContentFolder
{
    public static string Locate()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Content");
        return Directory.Exists(folder)
            ? folder
            : throw new HostException($"The game's content folder '{folder}' is missing; build or install the game again.");
    }
}
