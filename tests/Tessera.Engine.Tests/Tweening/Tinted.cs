using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Tests.Tweening;

/// <summary>A coloured component, standing in for sprite renderers, images and texts.</summary>
internal sealed class Tinted : Component, IHasColor
{
    public Rgba Color { get; set; } = Rgba.White;
}
