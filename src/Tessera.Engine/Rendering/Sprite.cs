using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot, drawn at a number of pixels per world unit.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    /// <summary>The pixel rectangle in the texture, origin at its bottom-left.</summary>
    public RectInt Rect { get; }

    /// <summary>The point the sprite is placed by, 0..1 across its rectangle from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The whole texture, pivot at the centre.</summary>
    public static Sprite FromTexture(Texture texture) =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public static Sprite Create(Texture texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture, rect, pivot, pixelsPerUnit);
}
