using System.Collections;

namespace Vessa.Host.Core;

/// <summary>
/// Objects in order, each knowing its own place, so taking one out is a hole instead of a search. Holes are
/// closed up when the list is read from outside, or once they are as many as the live objects.
/// </summary>
internal sealed class ObjectRoster : IReadOnlyList<GameObject>
{
    private const int MinimumHolesToClose = 64;

    private readonly bool _byTag;
    private readonly GrowableBuffer<GameObject?> _slots = new(64);
    private int _holes;

    /// <param name="byTag">True for a list of one tag: objects keep this list's place apart from the scene's.</param>
    public ObjectRoster(bool byTag) => _byTag = byTag;

    /// <summary>Live objects.</summary>
    public int Count => _slots.Count - _holes;

    public GameObject this[int index]
    {
        get
        {
            CloseHoles();
            return _slots[index]!;
        }
    }

    /// <summary>Slots in order, some empty: for walks inside the host that skip the holes themselves.</summary>
    public ReadOnlySpan<GameObject?> Slots => _slots.AsSpan();

    public void Add(GameObject o)
    {
        // A full list closes its holes if they are a quarter of it, else grows: closing a few at a time would
        // walk the whole list every few adds (a scene of hundreds making and destroying copies all along).
        if (_slots.Count == _slots.Capacity && _holes * 4 >= _slots.Count) CloseHoles();
        PlaceOf(o) = _slots.Count;
        _slots.Add(o);
    }

    public bool Remove(GameObject o)
    {
        ref int place = ref PlaceOf(o);
        if ((uint)place >= (uint)_slots.Count || !ReferenceEquals(_slots[place], o)) return false;
        _slots[place] = null;
        place = -1;
        _holes++;
        if (_holes >= MinimumHolesToClose && _holes * 2 >= _slots.Count) CloseHoles();
        return true;
    }

    /// <summary>Where the object stands now, or -1.</summary>
    public int PlaceOfLive(GameObject o)
    {
        int place = PlaceOf(o);
        return (uint)place < (uint)_slots.Count && ReferenceEquals(_slots[place], o) ? place : -1;
    }

    /// <summary>Moves an object to stand right after another (rare: a child made before its parent).</summary>
    public void MoveAfter(GameObject o, GameObject before)
    {
        CloseHoles();
        int from = PlaceOfLive(o), after = PlaceOfLive(before);
        if (from < 0 || after < 0) return;
        var slots = _slots.AsSpan();
        if (from < after)
        {
            slots.Slice(from + 1, after - from).CopyTo(slots[from..]);
            slots[after] = o;
            Renumber(from, after + 1);
        }
        else
        {
            slots.Slice(after + 1, from - after - 1).CopyTo(slots[(after + 2)..]);
            slots[after + 1] = o;
            Renumber(after + 1, from + 1);
        }
    }

    /// <summary>A copy of the live objects, for walks that may change the list.</summary>
    public GameObject[] ToArray()
    {
        CloseHoles();
        return _slots.AsSpan().ToArray()!;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        CloseHoles();
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i] is { } o) yield return o;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void CloseHoles()
    {
        if (_holes == 0) return;
        int kept = 0;
        for (int i = 0; i < _slots.Count; i++)
        {
            var o = _slots[i];
            if (o == null) continue;
            PlaceOf(o) = kept;
            _slots[kept++] = o;
        }
        _slots.Truncate(kept);
        _holes = 0;
    }

    private void Renumber(int from, int to)
    {
        for (int i = from; i < to; i++) PlaceOf(_slots[i]!) = i;
    }

    private ref int PlaceOf(GameObject o) => ref _byTag ? ref o.TagPlace : ref o.ScenePlace;
}
