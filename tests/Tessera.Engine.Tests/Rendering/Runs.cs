/*
 * Sets up headless runs for rendering tests, fills them with cameras and coloured sprites, and
 * reads back what a frame drew. On comes first, since the Add helpers take no run; after a Step,
 * Drawn returns the commands.
 */
using System.Numerics;
using Tessera.Engine.Audio;
using Tessera.Engine.Core;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Rendering;

/// <summary>Headless runs on a chosen virtual screen, and what their frames drew.</summary>
internal static class Runs
{
    /// <summary>
    /// The fixed seed makes random effects repeat between runs, and sound is silent unless a test
    /// passes its own device.
    /// </summary>
    public static HeadlessRun On(int width = 720, int height = 1280, IAudioDevice? audio = null) => new(new EnginePlatform
    {
        Content = new FolderContentSource(Path.GetTempPath()),
        ScreenWidth = width,
        ScreenHeight = height,
        Audio = audio ?? new SilentAudioDevice(),
        RandomSeed = 7,
    });

    /// <summary>
    /// Copies the list into an array, so a result kept by a test does not change with later frames.
    /// </summary>
    public static DrawCommand[] Drawn(this HeadlessRun run) => run.Engine.Drawing.List.Items.ToArray();

    /// <summary>A sprite of a blank in-memory picture; the tests tell drawn sprites apart by their colours.</summary>
    public static Sprite BlankSprite(int width = 100, int height = 100, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Sprite.Create(new Texture(width, height), new RectInt(0, 0, width, height), new Vector2(pivotX, pivotY));

    public static SpriteRenderer AddSprite(string name, float x, float y, float z, Rgba color, int sortingOrder = 0)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new(x, y, z);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = BlankSprite();
        renderer.Color = color;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>
    /// The camera stands at z -10, so world z 0 lies at distance 10 in front of it.
    /// </summary>
    public static Camera AddCamera(float orthographicSize = Camera.DefaultOrthographicSize, float x = 0f, float y = 0f)
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = new(x, y, -10f);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }
}
