using Tessera.Engine.Input;

namespace Tessera.Engine.Rendering;

/// <summary>
/// Something drawn over the world and every canvas, such as a scene veil, a kit card or the debug
/// panel. While any overlay holds the pointer, the scene sees no press at all; the topmost one that
/// holds it is handed the raw pointer.
/// </summary>
public interface IOverlay
{
    /// <summary>Overlays draw in ascending order; equal orders keep the order they were added in.</summary>
    int Order { get; }

    bool HoldsPointer { get; }

    /// <summary>
    /// Frame step 3, before UI events; called only on the topmost overlay that holds the pointer.
    /// An overlay that never holds the pointer need not implement it.
    /// </summary>
    void HandlePointer(Pointer raw, ScreenInfo screen)
    {
    }

    /// <summary>Adds this frame's drawing, in virtual-screen pixels. Must not add or remove overlays.</summary>
    void Draw(DrawList list, ScreenInfo screen);
}
