using Tessera.Engine.Input;

namespace Tessera.Engine.Rendering;

/// <summary>The overlays of the run, drawn last, in their order.</summary>
public sealed class OverlayStack
{
    private readonly List<IOverlay> _overlays = [];

    public int Count => _overlays.Count;

    /// <summary>Adds an overlay once; adding it again changes nothing.</summary>
    public void Add(IOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!_overlays.Contains(overlay))
        {
            _overlays.Add(overlay);
        }
    }

    public bool Remove(IOverlay overlay) => _overlays.Remove(overlay);

    public bool Contains(IOverlay overlay) => _overlays.Contains(overlay);

    /// <summary>Frame step 1, before the pointer is sampled.</summary>
    internal void UpdatePointerHold(InputState input)
    {
        var held = false;
        for (var i = 0; i < _overlays.Count && !held; i++)
        {
            held = _overlays[i].HoldsPointer;
        }
        input.PointerHeldByOverlay = held;
    }

    internal void Draw(DrawList list, ScreenInfo screen)
    {
        SortByOrder();
        for (var i = 0; i < _overlays.Count; i++)
        {
            _overlays[i].Draw(list, screen);
        }
    }

    // Insertion sort: stable, allocation-free, and linear on the usual already-sorted list.
    private void SortByOrder()
    {
        for (var i = 1; i < _overlays.Count; i++)
        {
            var item = _overlays[i];
            var j = i - 1;
            while (j >= 0 && _overlays[j].Order > item.Order)
            {
                _overlays[j + 1] = _overlays[j];
                j--;
            }
            _overlays[j + 1] = item;
        }
    }
}
