/*
 * Keeps the registered drawables in one array and turns them into draw commands once per Draw
 * call. Draw copies visibility, position and sorting order from each item, sorts the entries by
 * those copies, then lets the visible ones append to the list. The sorted array is the next call's
 * starting point, so Add and Remove keep live entries packed at the front.
 */
using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// The world's sprites, far to near: larger z first, then lower sorting order, then creation order.
/// The order is kept from frame to frame and re-sorted by insertion, which is nearly linear when few
/// things move in depth, and allocates nothing.
/// </summary>
internal sealed class WorldPass
{
    private Entry[] _entries = new Entry[64];
    private int _count;

    public void Add(IWorldDrawable item)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }
        _entries[_count++] = new Entry(item);
    }

    public void Remove(IWorldDrawable item)
    {
        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_entries[i].Item, item))
            {
                // Shifting the tail down, rather than moving the last entry into the gap, keeps
                // the sorted order for the next sort.
                Array.Copy(_entries, i + 1, _entries, i, _count - i - 1);
                _entries[--_count] = default;
                return;
            }
        }
    }

    public void Draw(DrawList list, in WorldView view)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var entry = ref _entries[i];
            // Hidden entries stay in the array and sort by their last copied values, or by zeros
            // if never visible.
            entry.Visible = entry.Item.IsVisible;
            if (entry.Visible)
            {
                entry.Position = entry.Item.Transform.Position;
                entry.SortingOrder = entry.Item.SortingOrder;
            }
        }
        SortFarToNear();
        for (var i = 0; i < _count; i++)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Visible)
            {
                entry.Item.Draw(list, view, entry.Position);
            }
        }
    }

    private void SortFarToNear()
    {
        for (var i = 1; i < _count; i++)
        {
            var item = _entries[i];
            var j = i - 1;
            // With z of 5, 2, 9, the 9 moves past 2 and 5, giving 9, 5, 2.
            while (j >= 0 && DrawsBefore(item, _entries[j]))
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = item;
        }
    }

    private static bool DrawsBefore(in Entry a, in Entry b)
    {
        if (a.Position.Z != b.Position.Z)
        {
            return a.Position.Z > b.Position.Z;
        }
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder < b.SortingOrder;
        }
        // Without this tie-break, equal entries would keep whatever order earlier frames left them
        // in.
        return a.CreationIndex < b.CreationIndex;
    }

    private struct Entry(IWorldDrawable item)
    {
        public readonly IWorldDrawable Item = item;
        public readonly long CreationIndex = item.CreationIndex;
        public Vector3 Position;
        public int SortingOrder;
        public bool Visible;
    }
}
