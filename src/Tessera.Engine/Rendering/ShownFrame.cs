namespace Tessera.Engine.Rendering;

/// <summary>
/// What the screen shows now: a copy of the last drawn list, the versions its run-time textures had
/// then, and the screen's size. A frame whose list matches it would draw the same picture again, so
/// a host can leave the picture as it is. Copying and comparing allocate nothing once the copy has
/// grown to the scene's size.
/// </summary>
public sealed class ShownFrame
{
    private DrawCommand[] _items = new DrawCommand[256];
    private int[] _versions = new int[256];
    private int _count;
    private int _width;
    private int _height;
    private bool _known;

    /// <summary>How many commands the picture holds, from the front of its list.</summary>
    public int Count => _known ? _count : 0;

    /// <summary>True when drawing this list on a screen of this size gives the picture shown.</summary>
    public bool Matches(DrawList list, int width, int height) =>
        _known && list.Count == _count && SameFront(list, width, height) == _count;

    /// <summary>How many of the list's first commands are the remembered ones, drawn on a screen of this size.</summary>
    public int SameFront(DrawList list, int width, int height)
    {
        if (!_known || width != _width || height != _height)
        {
            return 0;
        }
        var items = list.Items;
        var length = Math.Min(items.Length, _count);
        for (var i = 0; i < length; i++)
        {
            if (!SameAt(i, items[i]))
            {
                return i;
            }
        }
        return length;
    }

    /// <summary>The remembered command at this place in the list.</summary>
    public DrawCommand At(int index) => _items[index];

    /// <summary>True when this command, at this place in the list, draws what the remembered one drew.</summary>
    // A run-time texture can change its pixels under the same command.
    public bool SameAt(int index, in DrawCommand command) =>
        _known && index < _count && command.Equals(_items[index]) && VersionOf(command) == _versions[index];

    /// <summary>This list has been drawn on a screen of this size.</summary>
    public void Remember(DrawList list, int width, int height) => Remember(list, list.Count, width, height);

    /// <summary>The list's first <paramref name="count"/> commands have been drawn on a screen of this size.</summary>
    public void Remember(DrawList list, int count, int width, int height)
    {
        var items = list.Items[..count];
        if (_items.Length < items.Length)
        {
            _items = new DrawCommand[Math.Max(items.Length, _items.Length * 2)];
            _versions = new int[_items.Length];
        }
        // Texts and textures stay referenced until the next remembered frame; old ones go with it.
        Array.Clear(_items, items.Length, _count > items.Length ? _count - items.Length : 0);
        for (var i = 0; i < items.Length; i++)
        {
            _items[i] = items[i];
            _versions[i] = VersionOf(items[i]);
        }
        _count = items.Length;
        _width = width;
        _height = height;
        _known = true;
    }

    /// <summary>The picture is no longer known (the surface it was drawn on is gone): the next frame draws.</summary>
    public void Forget() => _known = false;

    private static int VersionOf(in DrawCommand command) => command.Texture?.Version ?? 0;
}
