using Tessera.Engine.Core;
using Tessera.Game.Play;

namespace Tessera.Game.Play;

/// <summary>The play scene's buttons look the controller up by its object's name each time they act.</summary>
internal static class PlayLocks
{
    public static bool IsLocked()
    {
        var controller = SceneObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        return controller is not null && (controller.IsClear || controller.IsRectangle);
    }
}
