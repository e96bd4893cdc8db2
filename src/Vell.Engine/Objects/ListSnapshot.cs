using System.Buffers;

namespace Vell.Engine;

/// <summary>
/// A copy of a list in a pooled array, so that a walk over components or children goes on correctly
/// while the hooks it calls add, remove, destroy or re-parent what the list holds.
/// </summary>
internal readonly ref struct ListSnapshot<T>
    where T : class
{
    private readonly T[] _items;

    public ListSnapshot(List<T> source)
    {
        Count = source.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        source.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
