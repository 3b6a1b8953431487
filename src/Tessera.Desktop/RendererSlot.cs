using Tessera.Engine.Core;
using Tessera.Engine.Rendering;

namespace Tessera.Desktop;

/// <summary>
/// The engine's renderer from the moment it is built. The engine is built while the window and its
/// GPU device are being made, so the drawing itself is put in once the device exists, before the
/// first frame.
/// </summary>
internal sealed class RendererSlot : IFrameRenderer
{
    public VirtualScreenRenderer? Screen { get; set; }

    public VirtualScreenRenderer Attached =>
        Screen ?? throw new InvalidOperationException("A frame was drawn before the window's GPU device existed.");

    public void Render(DrawList drawList) => Attached.Render(drawList);

    public void ReadPixels(RectInt source, Texture destination, int destX, int destY) =>
        Attached.ReadPixels(source, destination, destX, destY);
}
