namespace Tessera.Engine.UI;

/// <summary>The canvases of the run, back to front: by sort order, then creation order.</summary>
internal sealed class CanvasList
{
    private readonly List<Canvas> _canvases = [];

    public int Count => _canvases.Count;

    public Canvas this[int index] => _canvases[index];

    public void Add(Canvas canvas) => _canvases.Add(canvas);

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Sort orders may change any time; insertion sort is linear on the usual sorted list and allocates nothing.</summary>
    public void Sort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsBefore(canvas, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.CreationIndex < b.CreationIndex;
}
