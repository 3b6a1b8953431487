using Tessera.Engine.Core;

namespace Tessera.Game.Play;

/// <summary>The play scene's buttons look the controller up by its object's name each time they act.</summary>
internal static class PlayLocks
{
    public static GameManager? Controller() => SceneObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();

    public static bool IsLocked() => Controller() is { } controller && (controller.IsClear || controller.IsRectangle);
}
