using Tessera.Engine.Input;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Kits;

/// <summary>The kit overlays in drawing order, and who has the pointer this frame.</summary>
internal sealed class KitOverlays
{
    private readonly List<IKitOverlay> _overlays = [];
    private bool _pressCaptured;

    public void Add(IKitOverlay overlay)
    {
        var at = _overlays.FindIndex(o => o.Order > overlay.Order);
        _overlays.Insert(at < 0 ? _overlays.Count : at, overlay);
    }

    public void Remove(IKitOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>
    /// Frame step 1, before the pointer is sampled. A press that an overlay held stays held until it
    /// is released, even when the overlay closes meanwhile, so the scene never sees half a press.
    /// </summary>
    public bool HoldsPointer(Pointer raw)
    {
        var held = AnyHolds();
        _pressCaptured = raw.IsDown && (held || _pressCaptured);
        return held || _pressCaptured;
    }

    /// <summary>Frame step 4: the topmost overlay that holds the pointer handles it.</summary>
    public void HandlePointer(Pointer raw, int screenWidth, int screenHeight)
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i].HoldsPointer)
            {
                _overlays[i].HandlePointer(raw, screenWidth, screenHeight);
                return;
            }
        }
    }

    /// <summary>Frame step 9.</summary>
    public void Draw(DrawList list, int screenWidth, int screenHeight)
    {
        foreach (var overlay in _overlays)
        {
            overlay.Draw(list, screenWidth, screenHeight);
        }
    }

    private bool AnyHolds()
    {
        foreach (var overlay in _overlays)
        {
            if (overlay.HoldsPointer)
            {
                return true;
            }
        }
        return false;
    }
}
