using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>A body or collider that keeps its own place in the world's <see cref="PlacedList{T}"/>: -1 while in none.</summary>
internal interface IPlaced
{
    int Place { get; set; }
}

/// <summary>
/// The world's bodies or colliders, each knowing where it stands, so adding is an append and removing
/// is a swap with the last one, never a search. The order is that of the adds, but for the swaps.
/// </summary>
internal sealed class PlacedList<T> where T : class, IPlaced
{
    private readonly GrowableBuffer<T> _items = new(64);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>False when the item stands in a list already.</summary>
    public bool Add(T item)
    {
        if (item.Place >= 0) return false;
        item.Place = _items.Count;
        _items.Add(item);
        return true;
    }

    /// <summary>False when the item stands in no list.</summary>
    public bool Remove(T item)
    {
        int place = item.Place;
        if (place < 0) return false;
        _items.SwapRemoveAt(place);
        if (place < _items.Count) _items[place].Place = place;
        item.Place = -1;
        return true;
    }

    /// <summary>Takes every item out, each told it stands nowhere.</summary>
    public void Clear()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Place = -1;
        _items.Clear();
    }
}
