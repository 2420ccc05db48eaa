using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vessa.Host.Physics;

/// <summary>
/// Which collider pairs are in contact, and the entries waiting to be delivered. A pair enters once, however
/// many of its shapes touch and whichever of the two sources (the library's contacts or our own sweep of bodies
/// the library does not pair) reports it, and may enter again only after it has fully separated.
/// </summary>
internal sealed class ContactLedger
{
    private struct Pair
    {
        public Collider2D A;
        public Collider2D B;
        public int Touches;
        public int SweptStamp;
        public bool Swept;
        public bool Lingering;

        public readonly bool InContact => Touches > 0 || Swept;
    }

    private readonly Dictionary<long, Pair> _pairs = new(256);
    private readonly List<ContactEntry> _entries = new(64);
    private readonly List<long> _stale = new(16);
    // The keys of the pairs our sweep holds (Swept), each once: all that a step's end of stale overlaps looks at.
    private readonly List<long> _swept = new(16);
    private bool _anyLingering;

    public int PendingCount => _entries.Count;

    public ContactEntry this[int index] => _entries[index];

    public void ClearEntries() => _entries.Clear();

    /// <summary>A touching shape pair began (from inside the library's step).</summary>
    public void Touch(Collider2D a, Collider2D b)
    {
        ref var pair = ref Get(a, b);
        bool was = pair.InContact || pair.Lingering;
        pair.Lingering = false;
        pair.Touches++;
        if (!was) Enter(a, b);
    }

    /// <summary>
    /// A touching shape pair ended (inside the step, or as fixtures go). When a collider is only being rebuilt
    /// (flipped, resized) the pair lingers until the next step has had the chance to touch it again, so the
    /// rebuilt shapes do not enter what they were already in.
    /// </summary>
    public void Untouch(Collider2D a, Collider2D b, bool linger)
    {
        long key = Key(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (Unsafe.IsNullRef(ref pair)) return;
        if (pair.Touches > 0) pair.Touches--;
        if (pair.InContact) return;
        if (linger)
        {
            pair.Lingering = true;
            _anyLingering = true;
        }
        else
        {
            Drop(key);
        }
    }

    /// <summary>After a step: lingering pairs that were not touched again have separated.</summary>
    public void DropLingering()
    {
        if (!_anyLingering) return;
        _anyLingering = false;
        foreach (var (key, pair) in _pairs)
            if (pair.Lingering && !pair.InContact) _stale.Add(key);
        foreach (var key in _stale) Drop(key);
        _stale.Clear();
    }

    /// <summary>Our sweep found the pair overlapping in this step.</summary>
    public void Overlap(Collider2D a, Collider2D b, int stamp)
    {
        ref var pair = ref Get(a, b);
        bool was = pair.InContact || pair.Lingering;
        pair.Lingering = false;
        if (!pair.Swept) _swept.Add(Key(a, b));
        pair.Swept = true;
        pair.SweptStamp = stamp;
        if (!was) Enter(a, b);
    }

    /// <summary>Swept pairs of colliders swept in this step that were not found again have separated.</summary>
    public void EndStaleOverlaps(int stamp)
    {
        int kept = 0;
        for (int i = 0; i < _swept.Count; i++)
        {
            long key = _swept[i];
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (pair.SweptStamp == stamp || (pair.A.MovedStamp != stamp && pair.B.MovedStamp != stamp))
            {
                _swept[kept++] = key;
                continue;
            }
            pair.Swept = false;
            if (!pair.InContact && !pair.Lingering) Drop(key);
        }
        _swept.RemoveRange(kept, _swept.Count - kept);
    }

    /// <summary>Drops every pair of a collider that has left the world, and its undelivered entries.</summary>
    public void Forget(Collider2D gone)
    {
        // Most colliders go touching nothing: no need to look through every pair of the world for them.
        if (gone.LedgerPairs == 0) return;
        foreach (var (key, pair) in _pairs)
            if (ReferenceEquals(pair.A, gone) || ReferenceEquals(pair.B, gone))
            {
                _stale.Add(key);
                if (pair.Swept) _swept.Remove(key);
            }
        foreach (var key in _stale) Drop(key);
        _stale.Clear();
    }

    public void Clear()
    {
        _anyLingering = false;
        foreach (var (_, pair) in _pairs)
        {
            pair.A.LedgerPairs--;
            pair.B.LedgerPairs--;
        }
        _pairs.Clear();
        _swept.Clear();
        _entries.Clear();
    }

    private ref Pair Get(Collider2D a, Collider2D b)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(a, b), out bool exists);
        if (!exists)
        {
            pair.A = a;
            pair.B = b;
            a.LedgerPairs++;
            b.LedgerPairs++;
        }
        return ref pair;
    }

    private void Drop(long key)
    {
        if (!_pairs.Remove(key, out var gone)) return;
        gone.A.LedgerPairs--;
        gone.B.LedgerPairs--;
    }

    private void Enter(Collider2D a, Collider2D b) => _entries.Add(new ContactEntry(a, b, a.IsTrigger || b.IsTrigger));

    private static long Key(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
