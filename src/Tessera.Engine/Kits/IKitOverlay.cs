using Tessera.Engine.Input;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Kits;

/// <summary>
/// Something a kit draws over the whole game (the fader's veil, the video card, the debug panel).
/// While one holds the pointer the scene sees no press; the topmost holder gets the raw pointer.
/// </summary>
internal interface IKitOverlay
{
    /// <summary>Higher draws later, over lower ones.</summary>
    int Order { get; }

    bool HoldsPointer { get; }

    /// <summary>Frame step 4, before UI events; only called while the overlay holds the pointer.</summary>
    void HandlePointer(Pointer raw, int screenWidth, int screenHeight);

    /// <summary>Frame step 9, after everything else is in the list.</summary>
    void Draw(DrawList list, int screenWidth, int screenHeight);
}
