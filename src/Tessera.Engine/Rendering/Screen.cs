using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>The running engine's screen, for code that has no engine at hand.</summary>
public static class Screen
{
    public static int Width => GameEngine.Current.Screen.Width;

    public static int Height => GameEngine.Current.Screen.Height;

    public static void ReadPixels(RectInt source, Texture destination, int destX, int destY) =>
        GameEngine.Current.Screen.ReadPixels(source, destination, destX, destY);
}
