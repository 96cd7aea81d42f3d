using System.Collections;

namespace Skylane.Engine;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating (through the list's own struct
/// enumerator); used as an interface it behaves as any read-only list.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
