/*
 * Checks where and how a sprite ends up on screen, by adding a camera and a sprite to a headless
 * run, stepping it once and reading back the last draw command. The expected numbers treat (360,
 * 640) as the screen centre, with screen y growing in the same direction as world y. World units
 * become pixels through the camera: twice its orthographic size spans 1280 pixels.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Testing;

namespace Tessera.Engine.Tests.Rendering;

public sealed class SpritePlacementTests
{
    /// <summary>Orthographic size 5 on 1280 pixels: 128 screen pixels a world unit.</summary>
    private const float PixelsPerUnit = 128f;

    /// <summary>
    /// The index takes the last command of the list, so the sprite under test must be the last
    /// thing drawn; with nothing drawn it throws.
    /// </summary>
    private static DrawCommand LastDrawn(HeadlessRun run)
    {
        run.Step();
        return run.Drawn()[^1];
    }

    [Fact]
    public void CentredSprite_SizeIsPixelsOverPixelsPerUnit_AtTheObjectsPosition()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var renderer = Runs.AddSprite("s", 1f, -2f, 0f, Rgba.White);
        // At 100 texture pixels a world unit, 70 × 140 pixels make 0.7 × 1.4 units.
        renderer.Sprite = Sprite.Create(new Texture(70, 140), new RectInt(0, 0, 70, 140), new Vector2(0.5f, 0.5f));

        var drawn = LastDrawn(run);
        Assert.Equal(new Vector2(360f + PixelsPerUnit, 640f - (2f * PixelsPerUnit)), drawn.Center);
        Assert.Equal(new Vector2(0.7f * PixelsPerUnit, 1.4f * PixelsPerUnit), drawn.Size);
        Assert.Equal(new RectInt(0, 0, 70, 140), drawn.Source);
    }

    [Fact]
    public void Pivot_ScaleAndRotation_OfTheObjectAndItsParents()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        var renderer = Runs.AddSprite("s", 0f, 0f, 0f, Rgba.White);
        // Without keeping the world position, the local values stay as they are and combine with
        // the parent's: 45 + 45 = 90 degrees, and scale 2.
        renderer.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        renderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        // 100 × 50 pixels, pivot at the bottom-left: the centre lies (0.5, 0.25) units off the pivot at scale 1.
        renderer.Sprite = Sprite.Create(new Texture(100, 50), new RectInt(0, 0, 100, 50), Vector2.Zero);

        var drawn = LastDrawn(run);
        Assert.Equal(90f, drawn.RotationDegrees, 3);
        Assert.Equal(2f * PixelsPerUnit, drawn.Size.X, 3);
        Assert.Equal(1f * PixelsPerUnit, drawn.Size.Y, 3);
        // Offset (1, 0.5) world units turned by 90 degrees is (-0.5, 1).
        Assert.Equal(360f - (0.5f * PixelsPerUnit), drawn.Center.X, 3);
        Assert.Equal(640f + (1f * PixelsPerUnit), drawn.Center.Y, 3);
    }

    [Fact]
    public void CameraPosition_AndSize_MoveAndScaleTheView()
    {
        var run = Runs.On();
        Runs.AddCamera(6f, x: 2f, y: 1f);
        var renderer = Runs.AddSprite("s", 2f, 2f, 0f, Rgba.White);

        var drawn = LastDrawn(run);
        // Size 6 shows 12 units of height, about 106.67 pixels each; the sprite lies (0, 1) units
        // from the camera.
        var pixelsPerUnit = 1280f / 12f;
        Assert.Equal(new Vector2(360f, 640f + pixelsPerUnit), drawn.Center);
        Assert.Equal(pixelsPerUnit, drawn.Size.X, 3);
    }

    [Fact]
    public void ColourAndTexture_ArePassedOn()
    {
        var run = Runs.On();
        Runs.AddCamera();
        var renderer = Runs.AddSprite("s", 0f, 0f, 0f, Rgba.FromHex(0xFF8800, 0.25f));

        var drawn = LastDrawn(run);
        Assert.Equal(DrawKind.Sprite, drawn.Kind);
        Assert.Equal(Rgba.FromHex(0xFF8800, 0.25f), drawn.Color);
        Assert.Same(renderer.Sprite!.Texture, drawn.Texture);
    }
}
