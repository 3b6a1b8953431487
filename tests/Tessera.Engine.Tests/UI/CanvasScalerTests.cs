/*
 * Checks how a canvas scaler turns the screen size into a scale factor, and how the canvas uses
 * it. Each test first sets up a run, with a screen size where the size matters, and then adds the
 * components to a new object with a rect transform. The scaler is not given the size; it finds it
 * through the run, so the run has to exist first.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Tests.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    [Theory]
    [InlineData(720, 1280, 0f, 1.125)]
    [InlineData(720, 1280, 1f, 1.12676056)]
    [InlineData(720, 1280, 0.5f, 1.12587994)]
    [InlineData(1125, 2436, 0f, 1.7578125)]
    [InlineData(1125, 2436, 1f, 2.14436620)]
    [InlineData(1125, 2436, 0.5f, 1.94149265)] // the geometric mean; halfway in a straight line would be 1.951
    public void ScaleFactor_InterpolatesWidthAndHeightRatios_OnALogScale(int width, int height, float match, double expected)
    {
        _ = Runs.On(width, height);
        var scaler = new SceneObject("Canvas", new RectTransform()).AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        // With the default reference of 640 x 1136, a 1125 x 2436 screen has the ratios 1125 / 640
        // = 1.758 and 2436 / 1136 = 2.144. Match 0 takes the first, 1 the second, and 0.5 the root
        // of their product, 1.941.
        Assert.Equal(expected, scaler.ScaleFactor, 5);
    }

    [Fact]
    public void Defaults_ReferenceResolution640x1136_MatchByWidth()
    {
        _ = Runs.On();
        var scaler = new SceneObject("Canvas", new RectTransform()).AddComponent<CanvasScaler>();
        Assert.Equal(new Vector2(640f, 1136f), scaler.ReferenceResolution);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void MatchOutsideZeroToOne_IsHeldToIt(float given, float held)
    {
        _ = Runs.On();
        var scaler = new SceneObject("Canvas", new RectTransform()).AddComponent<CanvasScaler>();
        // NaN is neither below 0 nor above 1, so a plain clamp would let it through; it has to
        // become 0.
        scaler.MatchWidthOrHeight = given;
        Assert.Equal(held, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void ReferenceResolution_MustBePositive()
    {
        _ = Runs.On();
        var scaler = new SceneObject("Canvas", new RectTransform()).AddComponent<CanvasScaler>();
        // The screen size is divided by the reference, so a width of 0 would give no finite scale.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(0f, 1136f));
        Assert.Contains("positive", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Canvas_UsesItsEnabledScaler_OrOnePixelAUnit()
    {
        _ = Runs.On(1125, 2436);
        var root = new SceneObject("Canvas", new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        Assert.Equal(1f, canvas.ScaleFactor);
        var scaler = root.AddComponent<CanvasScaler>();
        Assert.Equal(1.7578125f, canvas.ScaleFactor, 5);
        scaler.Enabled = false;
        // No frame is stepped in between: the canvas answers from the scaler's present state.
        Assert.Equal(1f, canvas.ScaleFactor);
    }
}
