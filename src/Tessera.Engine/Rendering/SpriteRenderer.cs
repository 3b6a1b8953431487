using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world: its pivot on the object's position, sized by its pixels per unit and
/// the object's scale, turned with the object. Mirroring scales move the pivot but do not flip the picture.
/// </summary>
public sealed class SpriteRenderer : Behaviour, IHasColor, IWorldDrawable
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Among sprites at the same depth, lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    bool IWorldDrawable.IsVisible => Sprite is not null && IsActiveAndEnabled;

    void IWorldDrawable.Draw(DrawList list, in WorldView view, Vector3 position)
    {
        var sprite = Sprite!;
        var scale = Transform.LossyScale;
        var size = sprite.WorldSize * new Vector2(scale.X, scale.Y);
        var degrees = Transform.RotationZ;
        var offset = (new Vector2(0.5f) - sprite.Pivot) * size;
        var center = new Vector2(position.X, position.Y) + Vector2.Transform(offset, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Center = view.ToScreen(center),
            Size = Vector2.Abs(size) * view.PixelsPerUnit,
            RotationDegrees = degrees,
            Color = Color,
            Texture = sprite.Texture,
            Source = sprite.Rect,
        });
    }
}
