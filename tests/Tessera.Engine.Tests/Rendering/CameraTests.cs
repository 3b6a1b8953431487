/*
 * Checks the camera's mapping between screen pixels and world units, the choice of the main
 * camera, and that the world is drawn only when there is one. Each test starts a run on a virtual
 * screen before adding cameras to it. Screen y grows upward, and screen z is the distance in front
 * of the camera.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(5f, 720, 1280)]
    [InlineData(6f, 720, 1280)]
    [InlineData(6f, 1125, 2436)]
    public void ScreenEdgesAndCentre_MapToTheViewOfHalfHeightOrthographicSize(float size, int width, int height)
    {
        _ = Runs.On(width, height);
        var camera = Runs.AddCamera(size, x: 1f, y: -2f);

        var centre = camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 0f));
        // Distance 0 gives the camera's own position, z -10 included; the distance of 10 used
        // below lands on z 0.
        Assert.Equal(new Vector3(1f, -2f, -10f), centre);
        var topRight = camera.ScreenToWorldPoint(new Vector3(width, height, 10f));
        Assert.Equal(-2f + size, topRight.Y, 4);
        // For size 5 on 720 by 1280, half the width is 5 * 720 / 1280 = 2.8125 units, so the right
        // edge is at 3.8125 and the top at 3.
        Assert.Equal(1f + (size * width / height), topRight.X, 4);
        Assert.Equal(0f, topRight.Z, 4);
    }

    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, 613.5f, 71.25f)]
    [InlineData(6f, 1f, 1279f)]
    [InlineData(6f, 360f, 640f)]
    public void ScreenToWorld_ThenBack_IsTheSamePixel(float size, float x, float y)
    {
        _ = Runs.On();
        var camera = Runs.AddCamera(size, x: 0.25f, y: 3f);

        var back = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(new Vector3(x, y, 0f)));
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void Main_IsTheFirstActiveEnabledCamera()
    {
        _ = Runs.On();
        Assert.Null(Camera.Main);
        var first = Runs.AddCamera();
        var second = Runs.AddCamera();
        Assert.Same(first, Camera.Main);
        // Main is looked up anew after each change: disabling the component passes it on, and
        // deactivating the last candidate's object leaves null.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void OrthographicSize_MustBePositive()
    {
        _ = Runs.On();
        var camera = Runs.AddCamera();
        Assert.Equal(5f, camera.OrthographicSize);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
        Assert.Contains("positive", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WorldIsDrawnOnlyThroughAMainCamera_OverItsBackground()
    {
        var run = Runs.On();
        Runs.AddSprite("s", 0f, 0f, 0f, Rgba.White);
        // The sprite exists but there is no camera yet, so not even a background is drawn.
        run.Step();
        Assert.Empty(run.Drawn());

        var camera = Runs.AddCamera();
        camera.BackgroundColor = Rgba.FromHex(0x203040);
        run.Step();
        var drawn = run.Drawn();
        // The background fill must come first, as it covers the full screen and would otherwise
        // hide the sprite.
        Assert.Equal([DrawKind.Fill, DrawKind.Sprite], drawn.Select(c => c.Kind));
        Assert.Equal(camera.BackgroundColor, drawn[0].Color);
        Assert.Equal(new Vector2(720f, 1280f), drawn[0].Size);
    }
}
