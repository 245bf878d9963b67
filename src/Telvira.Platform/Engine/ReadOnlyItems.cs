using System.Collections;

namespace Telvira.Platform.Engine;

/// <summary>A read-only view of a list that a foreach walks without allocating, as the frame loop does every frame.</summary>
public readonly struct ReadOnlyItems<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public int IndexOf(T item) => list.IndexOf(item);

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
