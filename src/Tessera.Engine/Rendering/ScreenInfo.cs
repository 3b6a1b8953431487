using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>The virtual screen: its size, and reads of what was drawn last.</summary>
public sealed class ScreenInfo(int width, int height, IFrameRenderer renderer)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Copies drawn pixels into a texture; meant for the end of the frame, after drawing.</summary>
    public void ReadPixels(RectInt source, Texture destination, int destX, int destY) =>
        renderer.ReadPixels(source, destination, destX, destY);
}
