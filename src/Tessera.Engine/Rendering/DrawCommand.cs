using System.Numerics;
using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>
/// One thing to draw, already placed in virtual-screen pixels (origin bottom-left, y up): the engine
/// projects world and canvas positions, so the host only draws quads and text in list order.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind Kind { get; init; }

    /// <summary>Centre of the quad or text box, in screen pixels.</summary>
    public Vector2 Center { get; init; }

    /// <summary>Size of the quad or text box, in screen pixels.</summary>
    public Vector2 Size { get; init; }

    /// <summary>Counter-clockwise turn about the centre, in degrees.</summary>
    public float RotationDegrees { get; init; }

    public Rgba Color { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>The texture rectangle to draw, origin at the texture's bottom-left.</summary>
    public RectInt Source { get; init; }

    public string? Text { get; init; }

    /// <summary>Text height in screen pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public FontAsset? Font { get; init; }
}
