using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>Anything drawn with a colour: sprite renderers, images, texts. Fades tween its alpha.</summary>
public interface IHasColor
{
    Rgba Color { get; set; }
}
