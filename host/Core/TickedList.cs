namespace Vessa.Host.Core;

/// <summary>
/// The scene's frame-ticked host parts (animators, effects, interface elements, the animators' clocks), walked
/// once a frame in the order they joined. A parked part (a settled animator) leaves the walk at its next turn and
/// takes its old place again when it unparks, so settled animators cost the walk nothing and the others tick in
/// the same order as if every part were walked. Destroyed parts are closed up as the walk goes; parts added during
/// it are walked in the same frame.
/// </summary>
internal sealed class TickedList
{
    private readonly List<Entry> _entries = new();
    private long _joined;

    // While a walk runs: entries before _kept are walked and kept, those from _walked on are still to come,
    // and the ones between are dropped. _current is the place in joining order of the last one read.
    private bool _walking;
    private int _kept, _walked;
    private long _current;

    private readonly record struct Entry(IFrameTicked Ticked, Component? Component, long Order);

    /// <summary>Parts in the walk now (parked ones that have left it are not counted).</summary>
    public int Count => _entries.Count;

    public void Add(IFrameTicked ticked)
    {
        var component = ticked as Component;
        long order = ++_joined;
        if (component != null)
        {
            component.TickedIn = this;
            component.TickOrder = order;
            component.TickListed = true;
        }
        _entries.Add(new Entry(ticked, component, order));
    }

    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        _walking = true;
        _kept = 0;
        _walked = 0;
        try
        {
            while (_walked < _entries.Count)
            {
                var entry = _entries[_walked++];
                _current = entry.Order;
                var c = entry.Component;
                if (c != null && (c.IsDestroyed || c.TickParked))
                {
                    if (ReferenceEquals(c.TickedIn, this)) c.TickListed = false;
                    continue;
                }
                if (_kept != _walked - 1) _entries[_kept] = entry;
                _kept++;
                if (c != null && !c.GameObject.ActiveInHierarchy) continue;
                entry.Ticked.Tick(deltaTime, unscaledDeltaTime);
            }
        }
        finally
        {
            // Also after a fault in a tick, so no part is left in the list twice.
            if (_kept < _walked) _entries.RemoveRange(_kept, _walked - _kept);
            _walking = false;
        }
    }

    /// <summary>A parked part that has left the walk unparks: it goes back to its place in joining order.</summary>
    internal void Return(Component component)
    {
        if (component.TickListed || !ReferenceEquals(component.TickedIn, this)) return;
        // A scene going away destroys all its parts at once; none of them ticks again.
        if (component.Scene.IsUnloading) return;
        component.TickListed = true;
        long order = component.TickOrder;
        var entry = new Entry((IFrameTicked)component, component, order);
        if (!_walking)
        {
            _entries.Insert(PlaceOf(order, 0, _entries.Count), entry);
            return;
        }
        if (order > _current)
        {
            // Still ahead of the walk: it is ticked this frame when the walk reaches it.
            _entries.Insert(PlaceOf(order, _walked, _entries.Count), entry);
            return;
        }
        // Behind the walk: among the walked ones, so its next tick is the next frame's.
        _entries.Insert(PlaceOf(order, 0, _kept), entry);
        _kept++;
        _walked++;
    }

    /// <summary>The first place in [from, to) whose entry joined after <paramref name="order"/>.</summary>
    private int PlaceOf(long order, int from, int to)
    {
        while (from < to)
        {
            int middle = (from + to) >>> 1;
            if (_entries[middle].Order < order) from = middle + 1;
            else to = middle;
        }
        return from;
    }
}
