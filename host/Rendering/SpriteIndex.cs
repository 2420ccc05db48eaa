using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Rendering;

/// <summary>
/// Where a scene's sprite renderers are, kept between frames so that a view finds what may be on it by looking
/// at the cells around it, whatever the level's size. Each renderer is filed by its pivot in the finest of a few
/// grids whose cells are at least as wide as its reach (its picture's width plus height, the most it can stick
/// out from its pivot whatever its turn); one wider than the coarsest goes in a list looked at every time.
/// Transforms tell it when they move, and renderers when their size can change, so a frame re-files only those.
/// Made when a window first draws the scene; headless play never makes one.
/// </summary>
public sealed class SpriteIndex
{
    private const float FinestCell = 4f;
    private const int Grids = 6;
    private const long WideCell = -1;
    // Cell coordinates beyond this go in the wide list rather than overflow the key.
    private const float FarthestCell = 1 << 26;

    private readonly Dictionary<long, GrowableBuffer<SpriteRenderer>> _cells = new();
    private readonly Stack<GrowableBuffer<SpriteRenderer>> _spareCells = new();
    private readonly GrowableBuffer<SpriteRenderer> _wide = new(16);
    private readonly int[] _filed = new int[Grids];
    private readonly List<Transform> _moved = new();
    private int _moveMark = NextMoveMark();
    private int _findMark;

    private SpriteIndex(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Renderers filed.</summary>
    public int Count { get; private set; }

    /// <summary>The scene's index, made from every renderer of its objects the first time it is asked for.</summary>
    public static SpriteIndex Of(Scene scene)
    {
        if (scene.SpriteIndex is { } known) return known;
        var index = new SpriteIndex(scene);
        scene.SpriteIndex = index;
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is SpriteRenderer r) index.Add(r);
        }
        // Room for every cell to empty and wait to be used again, so play never grows the store of spare ones.
        index._spareCells.EnsureCapacity(index._cells.Count);
        return index;
    }

    internal void Add(SpriteRenderer r)
    {
        // An object carried over from the scene before leaves that scene's index.
        if (r.Index != null && r.Index != this) r.Index.Remove(r);
        if (r.Index == this || r.IsDestroyed) return;
        r.Index = this;
        r.IndexRank = IndexOf(r.GameObject.Components, r);
        r.Transform.SpriteIndex = this;
        Count++;
        File(r);
    }

    internal void Remove(SpriteRenderer r)
    {
        if (r.Index != this) return;
        Unfile(r);
        r.Index = null;
        Count--;
        var t = r.Transform;
        var components = r.GameObject.Components;
        for (int c = 0; c < components.Count; c++)
            if (components[c] is SpriteRenderer { } other && other.Index == this) return;
        if (t.SpriteIndex == this) t.SpriteIndex = null;
    }

    /// <summary>A transform whose renderers may have moved or changed size: re-filed at the next <see cref="Refresh"/>.</summary>
    internal void NoteMoved(Transform t)
    {
        if (t.SpriteMark == _moveMark) return;
        t.SpriteMark = _moveMark;
        _moved.Add(t);
    }

    /// <summary>Re-files the renderers of every transform that moved since the last refresh.</summary>
    public void Refresh()
    {
        if (_moved.Count == 0) return;
        for (int i = 0; i < _moved.Count; i++)
        {
            var components = _moved[i].GameObject.Components;
            for (int c = 0; c < components.Count; c++)
                if (components[c] is SpriteRenderer r && r.Index == this)
                {
                    // Most moves (a turn, a step inside its cell) leave a renderer where it is filed.
                    long key = CellOf(r);
                    if (key == r.IndexCell) continue;
                    Unfile(r);
                    File(r, key);
                }
        }
        _moved.Clear();
        _moveMark = NextMoveMark();
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, once each, every renderer whose pivot may lie within its reach of the world
    /// rectangle given (and some more): the only ones that can show in a view of it.
    /// </summary>
    public void Find(float left, float bottom, float right, float top, List<SpriteRenderer> into)
    {
        Refresh();
        int mark = ++_findMark;
        float cell = FinestCell;
        for (int grid = 0; grid < Grids; grid++, cell *= 4f)
        {
            if (_filed[grid] == 0) continue;
            // A renderer reaches at most one cell beyond its own; the hundredth more covers rounding.
            float margin = cell * 1.01f;
            int x0 = CellAt(left - margin, cell), x1 = CellAt(right + margin, cell);
            int y0 = CellAt(bottom - margin, cell), y1 = CellAt(top + margin, cell);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
            {
                // A view wider than the cells there are: every cell of this grid, without looking up the empty ones.
                foreach (var (key, found) in _cells)
                    if (GridOf(key) == grid && InRange(key, x0, x1, y0, y1)) Take(found, into, mark);
                continue;
            }
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    if (_cells.TryGetValue(Key(grid, x, y), out var found)) Take(found, into, mark);
        }
        Take(_wide, into, mark);
    }

    private static void Take(GrowableBuffer<SpriteRenderer> from, List<SpriteRenderer> into, int mark)
    {
        for (int i = 0; i < from.Count; i++)
        {
            var r = from[i];
            if (r.FoundMark == mark) continue;
            r.FoundMark = mark;
            into.Add(r);
        }
    }

    private void File(SpriteRenderer r) => File(r, CellOf(r));

    private void File(SpriteRenderer r, long key)
    {
        r.IndexCell = key;
        if (key == WideCell)
        {
            r.IndexSlot = _wide.Count;
            _wide.Add(r);
            return;
        }
        if (!_cells.TryGetValue(key, out var cellList))
        {
            cellList = _spareCells.Count > 0 ? _spareCells.Pop() : new GrowableBuffer<SpriteRenderer>(8);
            _cells.Add(key, cellList);
        }
        r.IndexSlot = cellList.Count;
        cellList.Add(r);
        _filed[GridOf(key)]++;
    }

    /// <summary>The cell a renderer belongs in now; the wide list for one far off, not a number or too wide for any grid.</summary>
    private static long CellOf(SpriteRenderer r)
    {
        var t = r.Transform;
        var position = t.Position;
        var scale = t.LossyScale;
        var size = LargestSize(r);
        float reach = size.X * MathF.Abs(scale.X) + size.Y * MathF.Abs(scale.Y);
        int grid = 0;
        float cell = FinestCell;
        while (grid < Grids && !(reach <= cell)) { grid++; cell *= 4f; }
        if (grid == Grids) return WideCell;
        float cx = MathF.Floor(position.X / cell), cy = MathF.Floor(position.Y / cell);
        if (!(MathF.Abs(cx) < FarthestCell && MathF.Abs(cy) < FarthestCell)) return WideCell;
        return Key(grid, (int)cx, (int)cy);
    }

    private void Unfile(SpriteRenderer r)
    {
        long key = r.IndexCell;
        GrowableBuffer<SpriteRenderer> list;
        if (key == WideCell) list = _wide;
        else if (!_cells.TryGetValue(key, out list!)) return;
        int slot = r.IndexSlot;
        int last = list.Count - 1;
        if (slot < last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.IndexSlot = slot;
        }
        list.Truncate(last);
        r.IndexSlot = -1;
        if (key == WideCell) return;
        _filed[GridOf(key)]--;
        // Empty cells go back to be used again, so an endless level's cells do not pile up.
        if (list.Count == 0 && _cells.Remove(key)) _spareCells.Push(list);
    }

    /// <summary>The size the renderer may draw at: its repeat area, its picture, or any frame its settled animator may show.</summary>
    private static Vector2 LargestSize(SpriteRenderer r)
    {
        var tiled = r.tiledSize;
        if (tiled.X > 0f && tiled.Y > 0f) return tiled;
        var size = r.ShownPicture?.Size ?? Vector2.Zero;
        if (r.Driver?.controller is { } controller)
        {
            var states = controller.States;
            for (int s = 0; s < states.Count; s++)
            {
                var frames = states[s].Frames;
                for (int f = 0; f < frames.Count; f++) size = Vector2.Max(size, frames[f].Size);
            }
        }
        return size;
    }

    private static int CellAt(float at, float cell)
    {
        float c = MathF.Floor(at / cell);
        return c < -FarthestCell ? (int)-FarthestCell : c > FarthestCell ? (int)FarthestCell : (int)c;
    }

    private static long Key(int grid, int x, int y) => ((long)grid << 56) | ((long)(x & 0x0FFFFFFF) << 28) | (uint)(y & 0x0FFFFFFF);

    private static int GridOf(long key) => (int)(key >> 56);

    private static bool InRange(long key, int x0, int x1, int y0, int y1)
    {
        int x = (int)((key >> 28) & 0x0FFFFFFF) << 4 >> 4, y = (int)(key & 0x0FFFFFFF) << 4 >> 4;
        return x >= x0 && x <= x1 && y >= y0 && y <= y1;
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component c)
    {
        for (int i = 0; i < components.Count; i++)
            if (ReferenceEquals(components[i], c)) return i;
        return -1;
    }

    private static int _nextMoveMark;

    private static int NextMoveMark() => Interlocked.Increment(ref _nextMoveMark);
}
