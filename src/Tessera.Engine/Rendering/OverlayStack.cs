using Tessera.Engine.Input;

namespace Tessera.Engine.Rendering;

/// <summary>The overlays of the run, drawn last, in their order, and who has the pointer this frame.</summary>
public sealed class OverlayStack
{
    private readonly List<IOverlay> _overlays = [];
    private bool _pressCaptured;
    private bool _heldThisFrame;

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

    /// <summary>
    /// Frame step 1, before the pointer is sampled: the scene's view is emptied while any overlay
    /// holds the pointer, or while a press that one held is still down.
    /// </summary>
    internal void UpdatePointerHold(InputState input)
    {
        var held = _pressCaptured;
        for (var i = 0; i < _overlays.Count && !held; i++)
        {
            held = _overlays[i].HoldsPointer;
        }
        _heldThisFrame = held;
        input.PointerHeldByOverlay = held;
    }

    /// <summary>
    /// Frame step 3: the topmost overlay that holds the pointer handles it. A press held now stays
    /// held until it is released, even when the overlay lets go or closes meanwhile, so the scene
    /// never sees half a press; this is the first step that knows the frame's own press.
    /// </summary>
    internal void HandlePointer(Pointer raw, ScreenInfo screen)
    {
        _pressCaptured = raw.IsDown && _heldThisFrame;
        SortByOrder();
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (_overlays[i].HoldsPointer)
            {
                _overlays[i].HandlePointer(raw, screen);
                return;
            }
        }
    }

    /// <summary>Frame step 8, after the canvases, into the same list.</summary>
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
