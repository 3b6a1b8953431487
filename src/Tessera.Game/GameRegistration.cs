using Tessera.Engine.Core;

namespace Tessera.Game;

/// <summary>What the host calls to put the game into a new engine: its scenes and templates.</summary>
public static class GameRegistration
{
    /// <summary>The scene a run starts in; empty while the game has none.</summary>
    public static string FirstScene { get; } = string.Empty;

    public static void Register(GameEngine engine) => ArgumentNullException.ThrowIfNull(engine);
}
