using Tessera.Engine.Core;

namespace Tessera.Engine.Rendering;

/// <summary>No window: frames are not drawn and captures stay blank.</summary>
public sealed class HeadlessRenderer : IFrameRenderer
{
    public int FramesRendered { get; private set; }

    /// <summary>The last frame's list, for tests that look at what would be drawn.</summary>
    public DrawList? LastFrame { get; private set; }

    public void Render(DrawList drawList)
    {
        FramesRendered++;
        LastFrame = drawList;
    }

    public void ReadPixels(RectInt source, Texture destination, int destX, int destY)
    {
    }
}
