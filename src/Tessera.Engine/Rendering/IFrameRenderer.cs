using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>What the host does with a frame: draw it, and read pixels back from what it drew.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the frame into the virtual screen; called once a frame, after the draw list is built.</summary>
    void Render(DrawList drawList);

    /// <summary>Copies the last drawn frame's pixels in <paramref name="source"/> (clipped to the screen) into
    /// <paramref name="destination"/> at (destX, destY); rows that do not fit are left out.</summary>
    void ReadPixels(RectInt source, Texture destination, int destX, int destY);
}
