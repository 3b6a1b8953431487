using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Common;

/// <summary>
/// Keeps a scene's ground picture under the main camera's whole view, whatever the screen's shape:
/// it follows the camera and grows, evenly, as far as the view needs, never below its own size.
/// </summary>
public sealed class ViewFill : Behaviour
{
    private SpriteRenderer? picture;

    protected override void LateUpdate()
    {
        picture ??= SceneObject.RequireComponent<SpriteRenderer>();
        if (Camera.Main is not { } camera || picture.Sprite is not { } sprite)
        {
            return;
        }
        var height = 2f * camera.OrthographicSize;
        var width = height * Engine.Screen.Width / Engine.Screen.Height;
        var size = sprite.WorldSize;
        var scale = MathF.Max(1f, MathF.Max(width / size.X, height / size.Y));
        var at = camera.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
