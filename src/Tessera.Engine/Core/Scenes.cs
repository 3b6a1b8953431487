namespace Tessera.Engine.Core;

/// <summary>The running engine's scenes, for code that has no engine at hand.</summary>
public static class Scenes
{
    public static void Load(string name) => GameEngine.Current.Scenes.Load(name);

    public static string? Active => GameEngine.Current.Scenes.ActiveScene;
}
