using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.UI;

/// <summary>Something a canvas draws in an element's rectangle: an image or a text.</summary>
public abstract class Graphic : Behaviour, IHasColor
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether presses land on it. A transparent graphic still catches them; a disabled one does not.</summary>
    public bool RaycastTarget { get; set; } = true;

    internal abstract void Draw(DrawList list, in UiFrame frame);
}
