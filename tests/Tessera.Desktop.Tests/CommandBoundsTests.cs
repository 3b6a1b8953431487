using System.Numerics;
using Tessera.Desktop.Drawing;
using Tessera.Desktop.Window;
using Tessera.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tessera.Desktop.Tests;

public sealed class CommandBoundsTests
{
    private static readonly ScreenSize Screen = new(720, 1280);

    // A window of half the screen's size with bars of 100 pixels at the left.
    private static readonly Rectangle Picture = new(100, 0, 360, 640);

    [Theory]
    // A 100 x 40 quad at (200, 1000), y up: at half scale 50 x 20 around (200, 140) in the window (bars included), plus the margin.
    [InlineData(200f, 1000f, 100f, 40f, 0f, 173, 128, 54, 24)]
    // Turned a quarter, it stands 20 x 50.
    [InlineData(200f, 1000f, 100f, 40f, 90f, 188, 113, 24, 54)]
    // Mirrored (a negative width) it covers the same pixels.
    [InlineData(200f, 1000f, -100f, 40f, 0f, 173, 128, 54, 24)]
    // Half off the screen's left edge: clipped to the picture, never into the bars.
    [InlineData(0f, 640f, 100f, 100f, 0f, 100, 293, 27, 54)]
    public void AQuad_ReachesItsTurnedScaledBox_WithinThePicture(float x, float y, float width, float height, float degrees, int left, int top, int w, int h)
    {
        var command = new DrawCommand { Kind = DrawKind.Fill, Center = new Vector2(x, y), Size = new Vector2(width, height), RotationDegrees = degrees };

        Assert.Equal(new Rectangle(left, top, w, h), CommandBounds.Of(command, Screen, Picture));
    }

    [Fact]
    public void NothingDrawn_ReachesNothing_AndATextIsNotKnown()
    {
        var empty = new DrawCommand { Kind = DrawKind.Sprite, Center = new Vector2(300f, 300f), Size = Vector2.Zero };
        var offScreen = new DrawCommand { Kind = DrawKind.Fill, Center = new Vector2(-500f, 300f), Size = new Vector2(50f, 50f) };
        var nowhere = new DrawCommand { Kind = DrawKind.Fill, Center = new Vector2(float.NaN, 300f), Size = new Vector2(50f, 50f) };
        var text = new DrawCommand { Kind = DrawKind.Text, Center = new Vector2(300f, 300f), Size = new Vector2(200f, 40f), Text = "Stage 1" };

        Assert.Equal(Rectangle.Empty, CommandBounds.Of(empty, Screen, Picture));
        Assert.Equal(Rectangle.Empty, CommandBounds.Of(offScreen, Screen, Picture));
        Assert.Null(CommandBounds.Of(nowhere, Screen, Picture));
        Assert.Null(CommandBounds.Of(text, Screen, Picture));
    }
}
