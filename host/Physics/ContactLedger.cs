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
        // Where the pair sits in the swept list while Swept.
        public int SweptSlot;
        public bool Swept;
        public bool Lingering;

        public readonly bool InContact => Touches > 0 || Swept;
    }

    private readonly Dictionary<long, Pair> _pairs = new(256);
    private readonly List<ContactEntry> _entries = new(64);
    private readonly List<long> _stale = new(16);
    // The pairs our sweep holds (Swept), each once, with the step that last found them: all that a step's end of
    // stale overlaps looks at, without looking each one up.
    private readonly List<SweptPair> _swept = new(16);

    private record struct SweptPair(long Key, Collider2D A, Collider2D B, int Stamp);
    private bool _anyLingering;
    // How many swept pairs the sweep of the step with this stamp has found (each once).
    private int _foundStamp = int.MinValue;
    private int _foundPairs;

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
        if (pair.Swept)
        {
            ref var held = ref CollectionsMarshal.AsSpan(_swept)[pair.SweptSlot];
            if (held.Stamp != stamp) CountFound(stamp);
            held.Stamp = stamp;
        }
        else
        {
            pair.SweptSlot = _swept.Count;
            _swept.Add(new SweptPair(Key(a, b), pair.A, pair.B, stamp));
            CountFound(stamp);
        }
        pair.Swept = true;
        if (!was) Enter(a, b);
    }

    /// <summary>Whether our sweep holds the pair as overlapping (found in a step and not yet ended).</summary>
    public bool HoldsSwept(Collider2D a, Collider2D b)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, Key(a, b));
        return !Unsafe.IsNullRef(ref pair) && pair.Swept;
    }

    private void CountFound(int stamp)
    {
        if (_foundStamp != stamp)
        {
            _foundStamp = stamp;
            _foundPairs = 0;
        }
        _foundPairs++;
    }

    /// <summary>
    /// Whether a step in which only <paramref name="swept"/> was swept found again every pair it is in, so that
    /// ending the stale overlaps would end none: all its pairs are swept ones found in the step.
    /// </summary>
    public bool FoundAllOf(Collider2D swept, int stamp) => _foundStamp == stamp && _foundPairs == swept.LedgerPairs;

    /// <summary>Swept pairs of colliders swept in this step that were not found again have separated.</summary>
    public void EndStaleOverlaps(int stamp)
    {
        var swept = CollectionsMarshal.AsSpan(_swept);
        int kept = 0;
        for (int i = 0; i < swept.Length; i++)
        {
            var held = swept[i];
            if (held.Stamp == stamp || (held.A.MovedStamp != stamp && held.B.MovedStamp != stamp))
            {
                if (kept != i)
                {
                    swept[kept] = held;
                    CollectionsMarshal.GetValueRefOrNullRef(_pairs, held.Key).SweptSlot = kept;
                }
                kept++;
                continue;
            }
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, held.Key);
            pair.Swept = false;
            if (!pair.InContact && !pair.Lingering) Drop(held.Key);
        }
        _swept.RemoveRange(kept, _swept.Count - kept);
    }

    /// <summary>Drops every pair of a collider that has left the world, and its undelivered entries.</summary>
    public void Forget(Collider2D gone)
    {
        // Most colliders go touching nothing: no need to look through every pair of the world for them.
        if (gone.LedgerPairs == 0) return;
        bool sweptGone = false;
        foreach (var (key, pair) in _pairs)
            if (ReferenceEquals(pair.A, gone) || ReferenceEquals(pair.B, gone))
            {
                _stale.Add(key);
                sweptGone |= pair.Swept;
            }
        foreach (var key in _stale) Drop(key);
        _stale.Clear();
        if (sweptGone) ForgetSwept(gone);
    }

    /// <summary>Closes up the swept list over a gone collider's pairs, keeping the others' order and places.</summary>
    private void ForgetSwept(Collider2D gone)
    {
        var swept = CollectionsMarshal.AsSpan(_swept);
        int kept = 0;
        for (int i = 0; i < swept.Length; i++)
        {
            var held = swept[i];
            if (ReferenceEquals(held.A, gone) || ReferenceEquals(held.B, gone)) continue;
            if (kept != i)
            {
                swept[kept] = held;
                CollectionsMarshal.GetValueRefOrNullRef(_pairs, held.Key).SweptSlot = kept;
            }
            kept++;
        }
        _swept.RemoveRange(kept, _swept.Count - kept);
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
