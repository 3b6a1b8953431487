using Tessera.Engine.Core;

namespace Tessera.Engine.UI;

/// <summary>Which children a canvas's drawing and hit tests walk into.</summary>
internal static class UiTree
{
    /// <summary>Inactive and destroyed children are left out, and so is a nested canvas, which has its own turn.</summary>
    public static bool Walks(Transform child)
    {
        var sceneObject = child.SceneObject;
        return sceneObject.ActiveSelf && !sceneObject.IsDestroyed && sceneObject.GetComponent<Canvas>() is null;
    }
}
