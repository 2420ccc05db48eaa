using System.Reflection;

namespace Vessa.Host.Core;

/// <summary>
/// Waiting routines, delayed and repeating calls, and delayed destruction, on scaled time.
/// Everything waits in one binary heap ordered by due time, so starting a routine allocates nothing
/// once the heap has grown, and a frame in which nothing is due costs one look at the top, however
/// many wait (thousands pile up while the time scale is 0). The heap holds only each entry's due
/// time, order and place; the entries themselves (which hold references) stay where they were put.
/// A routine belongs to its behaviour: when the behaviour goes or stops its routines, its
/// entries are dropped as they come due.
/// </summary>
public sealed class Scheduler
{
    private readonly GrowableBuffer<Key> _heap = new(256);
    private readonly GrowableBuffer<Entry> _entries = new(256);
    private readonly GrowableBuffer<int> _freeEntries = new(64);
    private long _sequence;
    private readonly Dictionary<(Type, string), Action<Behaviour>?> _methods = new();
    private readonly Time _time;

    public Scheduler(Time time) => _time = time;

    private enum EntryKind : byte { Resume, ResumeWithValue, Routine, Method, Destroy }

    /// <summary>
    /// What the heap orders: due time, then the order of pushing (unique, so the order is total), and where the
    /// entry is. Moved on every push and pop, it holds no references, so moving it costs no write barriers.
    /// </summary>
    private struct Key
    {
        public double Due;
        public long Sequence;
        public int Entry;
    }

    /// <summary>
    /// One waiting thing. What it calls (a resume, a routine, a method, the object to destroy) shares one field,
    /// chosen by its kind, and so do its number (the value carried, or the repeat rate).
    /// </summary>
    private struct Entry
    {
        public EntryKind Kind;
        public float Number;
        public int OwnerEpoch;
        /// <summary>The owning behaviour; for a destruction, the scene it was asked in.</summary>
        public object Holder;
        public object Call;

        public readonly Behaviour Owner => (Behaviour)Holder;
        public readonly Scene Scene => (Scene)Holder;
        public readonly Action Resume => (Action)Call;
        public readonly Action<float> ResumeWithValue => (Action<float>)Call;
        public readonly IEnumerator<float> Routine => (IEnumerator<float>)Call;
        public readonly Action<Behaviour> Method => (Action<Behaviour>)Call;
        public readonly GameObject DestroyTarget => (GameObject)Call;
        public readonly float Value => Number;
        public readonly float RepeatRate => Number;
    }

    /// <summary>Routines, calls and destructions waiting now.</summary>
    public int Pending => _heap.Count;

    public void Wait(Behaviour owner, float seconds, Action resume) =>
        Push(new Entry { Kind = EntryKind.Resume, Holder = owner, OwnerEpoch = owner.RoutineEpoch, Call = resume }, seconds);

    public void Wait(Behaviour owner, float seconds, Action<float> resume, float value) =>
        Push(new Entry { Kind = EntryKind.ResumeWithValue, Holder = owner, OwnerEpoch = owner.RoutineEpoch, Call = resume, Number = value }, seconds);

    /// <summary>Runs the routine up to its first wait now; it goes on after each wait it yields.</summary>
    public void Run(Behaviour owner, IEnumerator<float> routine)
    {
        var entry = new Entry { Kind = EntryKind.Routine, Holder = owner, OwnerEpoch = owner.RoutineEpoch, Call = routine };
        Advance(ref entry);
    }

    public void Invoke(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = ResolveMethod(owner.GetType(), methodName);
        if (method == null)
        {
            owner.Engine.Log.ErrorOnce($"invoke {owner.GetType().Name}.{methodName}",
                $"{owner.GetType().Name} has no method '{methodName}' to call");
            return;
        }
        Push(new Entry { Kind = EntryKind.Method, Holder = owner, OwnerEpoch = owner.RoutineEpoch, Call = method, Number = repeatRate }, delay);
    }

    internal void DestroyLater(Scene scene, GameObject target, float delay) =>
        Push(new Entry { Kind = EntryKind.Destroy, Holder = scene, Call = target }, delay);

    /// <summary>Resumes everything due by the scaled clock <paramref name="now"/>.</summary>
    internal void RunDue(double now)
    {
        // Entries pushed while this runs wait for the next frame, even with a zero wait.
        long lastToRun = _sequence;
        while (_heap.Count > 0 && _heap[0].Due <= now && _heap[0].Sequence <= lastToRun)
        {
            var entry = PopTop(out double due);
            if (entry.Kind == EntryKind.Destroy)
            {
                var target = entry.DestroyTarget;
                if (!target.IsDestroyed && entry.Scene == target.Scene) entry.Scene.DestroyImmediate(target);
                continue;
            }
            var owner = entry.Owner;
            if (owner.IsDestroyed || owner.RoutineEpoch != entry.OwnerEpoch) continue;

            try
            {
                switch (entry.Kind)
                {
                    case EntryKind.Resume: entry.Resume(); break;
                    case EntryKind.ResumeWithValue: entry.ResumeWithValue(entry.Value); break;
                    case EntryKind.Routine: Advance(ref entry); break;
                    case EntryKind.Method: entry.Method(owner); break;
                }
            }
            catch (ContentException fault)
            {
                owner.Engine.ReportContentFault(owner, fault);
            }
            // Repeats keep to their own beat: the next one is due a rate after this one was due.
            if (entry.Kind == EntryKind.Method && entry.RepeatRate >= 0f && !owner.IsDestroyed && owner.RoutineEpoch == entry.OwnerEpoch)
                PushAt(entry, due + entry.RepeatRate);
        }
    }

    /// <summary>Drops everything that belongs to a scene that has gone, keeping the survivors' routines.</summary>
    internal void Purge()
    {
        int kept = 0;
        for (int i = 0; i < _heap.Count; i++)
        {
            var key = _heap[i];
            ref var e = ref _entries[key.Entry];
            bool alive = e.Kind == EntryKind.Destroy
                ? !e.DestroyTarget.IsDestroyed && e.Scene == e.DestroyTarget.Scene && e.DestroyTarget.SurvivesSceneLoad
                : !e.Owner.IsDestroyed && e.Owner.RoutineEpoch == e.OwnerEpoch;
            if (alive) _heap[kept++] = key;
            else Free(key.Entry);
        }
        _heap.Truncate(kept);
        for (int i = _heap.Count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    private void Advance(ref Entry entry)
    {
        var routine = entry.Routine;
        if (!routine.MoveNext()) { routine.Dispose(); return; }
        Push(entry, routine.Current);
    }

    private void Push(Entry entry, float seconds) => PushAt(entry, _time.ScaledTime + Math.Max(0f, seconds));

    private void PushAt(in Entry entry, double due)
    {
        int at;
        if (_freeEntries.Count > 0) _entries[at = _freeEntries.Pop()] = entry;
        else
        {
            at = _entries.Count;
            _entries.Add(entry);
        }
        _heap.Add(new Key { Due = due, Sequence = ++_sequence, Entry = at });
        SiftUp(_heap.Count - 1);
    }

    private Entry PopTop(out double due)
    {
        var top = _heap[0];
        var last = _heap.Pop();
        if (_heap.Count > 0)
        {
            _heap[0] = last;
            SiftDown(0);
        }
        due = top.Due;
        var entry = _entries[top.Entry];
        Free(top.Entry);
        return entry;
    }

    // The place is cleared so a finished routine's objects are not held until the place is used again.
    private void Free(int entry)
    {
        _entries[entry] = default;
        _freeEntries.Add(entry);
    }

    private static bool Before(in Key a, in Key b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void SiftUp(int i)
    {
        var heap = _heap.AsSpan();
        var item = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(item, heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = item;
    }

    private void SiftDown(int i)
    {
        var heap = _heap.AsSpan();
        var item = heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= heap.Length) break;
            if (child + 1 < heap.Length && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], item)) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = item;
    }

    private Action<Behaviour>? ResolveMethod(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var known)) return known;
        MethodInfo? method = null;
        for (var t = type; t != null && method == null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        Action<Behaviour>? call = method == null ? null
            : method.ReturnType == typeof(void) ? BuildCaller(type, method)
            : target => method.Invoke(target, null);
        _methods[(type, name)] = call;
        return call;
    }

    private static Action<Behaviour> BuildCaller(Type type, MethodInfo method)
    {
        var build = typeof(Scheduler).GetMethod(nameof(MakeCaller), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(type);
        return (Action<Behaviour>)build.Invoke(null, new object[] { method })!;
    }

    private static Action<Behaviour> MakeCaller<T>(MethodInfo method) where T : Behaviour
    {
        var typed = method.CreateDelegate<Action<T>>();
        return target => typed((T)target);
    }
}
