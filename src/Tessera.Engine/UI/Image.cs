using Tessera.Engine.Rendering;

namespace Tessera.Engine.UI;

/// <summary>A sprite stretched over the element's rectangle, or, with no sprite, the rectangle filled with the colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    internal override void Draw(DrawList list, in UiFrame frame)
    {
        var sprite = Sprite;
        list.Add(new DrawCommand
        {
            Kind = sprite is null ? DrawKind.Fill : DrawKind.Sprite,
            Center = frame.ScreenCenter,
            Size = frame.ScreenSize,
            RotationDegrees = frame.RotationDegrees,
            Color = Color,
            Texture = sprite?.Texture,
            Source = sprite?.Rect ?? default,
        });
    }
}
