using System.Runtime.ExceptionServices;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Texture = Tessera.Engine.Rendering.Texture;

namespace Tessera.Desktop.Drawing;

/// <summary>
/// When a scene loads, the pictures its sprites, images and particles show are decoded at once on
/// every core, so the scene's first frame only uploads them.
/// </summary>
internal static class ScenePictures
{
    public static void Decode(GameEngine engine)
    {
        var pending = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var sceneObject in engine.Objects.All)
        {
            foreach (var component in sceneObject.Components)
            {
                if (SpriteOf(component)?.Texture is { SourcePath: not null, HostHandle: null } texture)
                {
                    pending.Add(texture);
                }
            }
        }
        if (pending.Count == 0)
        {
            return; // a scene seen before has all its pictures; the parallel loop's set-up alone allocates
        }
        try
        {
            Parallel.ForEach(pending, texture => texture.HostHandle = DecodedPicture.Read(texture.SourcePath!));
        }
        catch (AggregateException e)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }

    private static Sprite? SpriteOf(Component component) => component switch
    {
        SpriteRenderer renderer => renderer.Sprite,
        Image image => image.Sprite,
        ParticleEffect particles => particles.Sprite,
        _ => null,
    };
}
