using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vessa.Host.Core;

/// <summary>
/// A list over one array that doubles when full and never shrinks, so a frame that fills it again
/// allocates nothing once it has grown to the scene's size. Items are reached by reference (structs
/// are changed in place); <see cref="SwapRemoveAt"/> removes in constant time by moving the last item
/// into the gap. Slots past <see cref="Count"/> are cleared, so the buffer keeps no dead object alive.
/// </summary>
public sealed class GrowableBuffer<T>
{
    private T[] _items;

    public GrowableBuffer(int capacity = 16) => _items = new T[Math.Max(capacity, 1)];

    public int Count { get; private set; }

    public int Capacity => _items.Length;

    public ref T this[int index]
    {
        // Walked in every frame's loops: kept small enough to be inlined, the throw out of line.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)index >= (uint)Count) ThrowOutOfRange(nameof(index));
            return ref At(index);
        }
    }

    // The array is only ever made here, as a T[] itself, so a reference into it needs no check of the array's
    // element type (which a class T's element reference and store otherwise pay in a helper call each).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref T At(int index) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_items), index);

    public Span<T> AsSpan() => _items.AsSpan(0, Count);

    public void Add(in T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        At(Count++) = item;
    }

    /// <summary>Appends a run of items at once and returns where it starts.</summary>
    public int AddRange(ReadOnlySpan<T> items)
    {
        int start = Count;
        int need = start + items.Length;
        if (need > _items.Length) Array.Resize(ref _items, Math.Max(need, _items.Length * 2));
        items.CopyTo(_items.AsSpan(start));
        Count = need;
        return start;
    }

    /// <summary>Removes one item by moving the last one into its place (the order is not kept).</summary>
    public void SwapRemoveAt(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        int last = --Count;
        if (index != last) _items[index] = _items[last];
        _items[last] = default!;
    }

    /// <summary>Removes and returns the last item.</summary>
    public T Pop()
    {
        if (Count == 0) throw new InvalidOperationException("the buffer is empty");
        int last = --Count;
        var item = _items[last];
        _items[last] = default!;
        return item;
    }

    /// <summary>Keeps the first <paramref name="count"/> items (after a sweep that moved the kept ones forward).</summary>
    public void Truncate(int count)
    {
        if ((uint)count > (uint)Count) ThrowOutOfRange(nameof(count));
        if (count == Count) return;
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(_items, count, Count - count);
        Count = count;
    }

    public void Clear() => Truncate(0);

    private static void ThrowOutOfRange(string name) => throw new ArgumentOutOfRangeException(name);
}
