using System.Buffers;

namespace Vessa.Host.Core;

/// <summary>
/// A copy of a list to walk while the walk may change the list (activation places children, destruction
/// removes them), taken from a shared pool so that showing, hiding and destroying objects allocates nothing.
/// An empty list takes nothing from the pool: most objects made in play have no children.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public ListSnapshot(IReadOnlyList<T> list)
    {
        Count = list.Count;
        if (Count == 0)
        {
            _items = Array.Empty<T>();
            return;
        }
        _items = ArrayPool<T>.Shared.Rent(Count);
        if (list is List<T> plain) plain.CopyTo(_items);
        else for (int i = 0; i < Count; i++) _items[i] = list[i];
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
