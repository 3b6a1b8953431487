using Tessera.Engine.Platform;
using Tessera.Game.Services;

namespace Tessera.Testing;

/// <summary>
/// A fresh run of the game, headless: the statics reset, the shipped content, a private data folder,
/// and Chinese, as the game's own texts are written (a test of English asks for "en"; null leaves it to the game).
/// </summary>
public static class GameTestRun
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static HeadlessRun Start(int width = 720, int height = 1280, string? dataFolder = null, int seed = 7, string? contentFolder = null, IClipboard? clipboard = null, string? language = "zh")
    {
        RunState.ResetAll();
        var platform = new EnginePlatform
        {
            Content = new FolderContentSource(contentFolder ?? ContentFolder),
            ScreenWidth = width,
            ScreenHeight = height,
            DataFolder = dataFolder ?? NewDataFolder(),
            RandomSeed = seed,
            Clipboard = clipboard ?? new NoClipboard(),
            Language = language,
        };
        return new HeadlessRun(platform);
    }

    public static string NewDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessera-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
