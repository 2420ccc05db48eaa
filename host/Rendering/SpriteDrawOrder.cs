using Vessa.Host.Core;

namespace Vessa.Host.Rendering;

/// <summary>
/// The renderers a view shows, back to front (sorting layer, then order, then the scene's order of their objects,
/// then their place on the object), kept between frames: a frame puts in place only those that came into view or
/// changed layer or order, and takes out those that left it. Each frame: <see cref="Begin"/>, <see cref="Show"/>
/// for every renderer on screen, then <see cref="End"/>.
/// </summary>
public sealed class SpriteDrawOrder
{
    /// <summary>A shown renderer with the place it was sorted by and the caller's number for it this frame.</summary>
    public struct Entry
    {
        public SpriteRenderer Renderer;
        public int Layer;
        public int Order;
        public int Tag;
        internal string LayerName;
    }

    private static readonly Comparison<Entry> Ordering = Compare;

    private readonly Log _log;
    private GrowableBuffer<Entry> _listed = new(64);
    private GrowableBuffer<Entry> _merging = new(64);
    private readonly List<Entry> _entering = new();
    private Scene? _scene;
    private int _frame;

    public SpriteDrawOrder(Log log) => _log = log;

    public void Begin(Scene scene)
    {
        _frame++;
        _entering.Clear();
        if (ReferenceEquals(scene, _scene)) return;
        // Another scene: nothing of the last one is listed any more.
        for (int i = 0; i < _listed.Count; i++) _listed[i].Renderer.Listed = false;
        _listed.Clear();
        _scene = scene;
    }

    /// <summary>A renderer on screen this frame, with a number of the caller's to find what it knows of it.</summary>
    public void Show(SpriteRenderer r, int tag)
    {
        r.ShownAt = _frame;
        r.ShownTag = tag;
        if (!r.Listed) _entering.Add(Listing(r));
    }

    /// <summary>This frame's renderers in drawing order.</summary>
    public ReadOnlySpan<Entry> End()
    {
        // What left the view goes; what changed its place comes back in as if it had just come into view.
        int kept = 0;
        bool inOrder = true;
        for (int i = 0; i < _listed.Count; i++)
        {
            var entry = _listed[i];
            var r = entry.Renderer;
            if (r.ShownAt != _frame || r.order != entry.Order || !ReferenceEquals(r.sortingLayer, entry.LayerName))
            {
                r.Listed = false;
                if (r.ShownAt == _frame) _entering.Add(Listing(r));
                continue;
            }
            entry.Tag = r.ShownTag;
            // The scene's order of two objects changes only when a child made before its parent is moved after it.
            if (kept > 0 && Compare(_listed[kept - 1], entry) > 0) inOrder = false;
            _listed[kept++] = entry;
        }
        _listed.Truncate(kept);
        if (!inOrder) _listed.AsSpan().Sort(Ordering);
        if (_entering.Count > 0) MergeEntering();
        return _listed.AsSpan();
    }

    private void MergeEntering()
    {
        _entering.Sort(Ordering);
        _merging.Clear();
        int a = 0, b = 0;
        while (a < _listed.Count && b < _entering.Count)
            _merging.Add(Compare(_listed[a], _entering[b]) <= 0 ? _listed[a++] : _entering[b++]);
        while (a < _listed.Count) _merging.Add(_listed[a++]);
        while (b < _entering.Count) _merging.Add(_entering[b++]);
        for (int i = 0; i < _entering.Count; i++) _entering[i].Renderer.Listed = true;
        _entering.Clear();
        (_listed, _merging) = (_merging, _listed);
        _merging.Clear();
    }

    private Entry Listing(SpriteRenderer r) => new()
    {
        Renderer = r, Layer = LayerRank(r.sortingLayer), Order = r.order, Tag = r.ShownTag, LayerName = r.sortingLayer,
    };

    private static int Compare(Entry a, Entry b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        var x = a.Renderer;
        var y = b.Renderer;
        int place = x.GameObject.ScenePlace.CompareTo(y.GameObject.ScenePlace);
        return place != 0 ? place : x.IndexRank.CompareTo(y.IndexRank);
    }

    /// <summary>A sorting layer's place from the back; an unknown one is reported once and drawn in "Default".</summary>
    public int LayerRank(string layer)
    {
        switch (layer)
        {
            case "Background": return 0;
            case "Default": return 1;
            case "Foreground": return 2;
            default:
                _log.ErrorOnce("sorting layer:" + layer, $"unknown sorting layer '{layer}'; drawn in 'Default'");
                return 1;
        }
    }
}
