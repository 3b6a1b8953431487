using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Common;

/// <summary>World sprites of the scene set-ups.</summary>
public static class World
{
    public static SpriteRenderer Sprite(string name, string? sprite, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var renderer = o.AddComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            renderer.Sprite = GameEngine.Current.Resources.LoadSprite(sprite);
        }
        return renderer;
    }

    /// <summary>The scene's ground: behind everything, and over the camera's whole view on any screen.</summary>
    public static SpriteRenderer Ground(string sprite)
    {
        var renderer = Sprite("Background", sprite, new Vector3(0f, 0f, 10f));
        renderer.SceneObject.AddComponent<ViewFill>();
        return renderer;
    }

    /// <summary>A sprite that waits disabled and transparent until a fade brings it in.</summary>
    public static SpriteRenderer Hidden(string name, string? sprite, Vector3 position)
    {
        var renderer = Sprite(name, sprite, position);
        renderer.Enabled = false;
        renderer.Color = renderer.Color.WithAlpha(0f);
        return renderer;
    }
}
