using System.Collections;

namespace Tessera.Engine.Core;

/// <summary>
/// A read-only look at a list. A foreach over it walks with the list's own struct enumerator, so the
/// walks a scene load and teardown make over every object, component and child allocate nothing.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
