namespace Vessa.Host.Core;

/// <summary>
/// The behaviours of one moment, in the order they joined. Destroyed ones are swept out after a walk,
/// so a behaviour may destroy another mid-walk without disturbing the index; so are those that have left the moment.
/// </summary>
internal sealed class BehaviourList
{
    private readonly BehaviourMoments _moment;
    private readonly GrowableBuffer<Behaviour> _items = new(16);

    public BehaviourList(BehaviourMoments moment) => _moment = moment;

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    private int _sweptAt;

    /// <summary>
    /// Closes up the ones destroyed or gone from the moment. <paramref name="departures"/> is the scene's count of
    /// such goings: when it has not moved since the last sweep, nothing can have gone and nothing is walked.
    /// </summary>
    public void Sweep(int departures)
    {
        if (departures == _sweptAt) return;
        _sweptAt = departures;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b.IsDestroyed || (b.Moments & _moment) == 0) continue;
            // Most frames nothing leaves: then nothing is written.
            if (kept != i) _items[kept] = b;
            kept++;
        }
        _items.Truncate(kept);
    }
}
