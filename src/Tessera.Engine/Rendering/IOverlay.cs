namespace Tessera.Engine.Rendering;

/// <summary>
/// Something drawn over the world and every canvas, such as a scene veil, a kit card or the debug
/// panel. While any overlay holds the pointer, the scene sees no press at all.
/// </summary>
public interface IOverlay
{
    /// <summary>Overlays draw in ascending order; equal orders keep the order they were added in.</summary>
    int Order { get; }

    bool HoldsPointer { get; }

    /// <summary>Adds this frame's drawing, in virtual-screen pixels. Must not add or remove overlays.</summary>
    void Draw(DrawList list, ScreenInfo screen);
}
