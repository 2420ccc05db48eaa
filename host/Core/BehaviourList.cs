namespace Vessa.Host.Core;

/// <summary>
/// The behaviours of one moment, in the order they joined. Destroyed ones are swept out after a walk,
/// so a behaviour may destroy another mid-walk without disturbing the index; so are those that have left the moment.
/// </summary>
internal sealed class BehaviourList
{
    private readonly BehaviourMoments _moment;
    private Behaviour[] _items = new Behaviour[16];

    public BehaviourList(BehaviourMoments moment) => _moment = moment;

    public int Count { get; private set; }

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = behaviour;
    }

    public void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var b = _items[i];
            if (!b.IsDestroyed && (b.Moments & _moment) != 0) _items[kept++] = b;
        }
        Array.Clear(_items, kept, Count - kept);
        Count = kept;
    }
}
