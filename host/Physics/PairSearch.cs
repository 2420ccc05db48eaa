using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

/// <summary>
/// The library's search for new contacts (its broad phase's UpdatePairs), done without a callback per leaf, a stack
/// object or a general sort, with the same result. Every box waiting in the move buffer is looked up in the tree
/// with its fat box; the pairs met (never a box with itself, touching counts) are told once each, ordered as the
/// library orders them (by the larger id, then the smaller), and the buffer is emptied. Pairs the contact
/// manager's own callback drops at once with no effect (two boxes of one body, two bodies neither of which is
/// dynamic) are left out when that callback is the one told.
/// </summary>
internal sealed class PairSearch
{
    private const int NullProxy = -1;
    private const int InsertionSortMost = 24;

    private static readonly FieldInfo? NodesField = typeof(DynamicTree<FixtureProxy>).GetField("_nodes", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly bool NodesReadable = NodesMatchMirror();

    private readonly DynamicTreeBroadPhase<FixtureProxy> _broadPhase;
    private readonly DynamicTree<FixtureProxy> _tree;
    // The contact manager's own callback, as the world was made: only it is known to drop those pairs unseen.
    private readonly BroadphaseDelegate _addPair;
    private Node[] _nodes = Array.Empty<Node>();
    private int[] _stack = new int[64];
    private long[] _pairs = new long[64];

    private PairSearch(ContactManager manager, DynamicTreeBroadPhase<FixtureProxy> broadPhase)
    {
        _broadPhase = broadPhase;
        _tree = Of<FixtureProxy>.Tree(broadPhase);
        _addPair = manager.OnBroadphaseCollision;
    }

    /// <summary>A search for the manager's broad phase, or null where this one cannot stand in for the library's.</summary>
    public static PairSearch? For(ContactManager manager) =>
        NodesReadable && manager.BroadPhase is DynamicTreeBroadPhase<FixtureProxy> tree && manager.OnBroadphaseCollision != null
            ? new PairSearch(manager, tree)
            : null;

    /// <summary>As the broad phase's UpdatePairs(callback).</summary>
    public void Run(BroadphaseDelegate callback)
    {
        ref int waiting = ref WaitingBoxes(_broadPhase);
        int[] moves = MoveBuffer(_broadPhase);
        var nodes = Nodes();
        int root = Root(_tree);
        int count = 0;
        for (int m = 0; m < waiting; m++)
        {
            int query = moves[m];
            if (query == NullProxy) continue;
            var box = nodes[query].Box;
            int top = 0;
            _stack[top++] = root;
            while (top > 0)
            {
                int id = _stack[--top];
                if (id == NullProxy) continue;
                ref var node = ref nodes[id];
                if (box.LowerBound.X > node.Box.UpperBound.X || box.LowerBound.Y > node.Box.UpperBound.Y
                    || node.Box.LowerBound.X > box.UpperBound.X || node.Box.LowerBound.Y > box.UpperBound.Y) continue;
                if (node.Child1 == NullProxy)
                {
                    if (id == query) continue;
                    if (count == _pairs.Length) Array.Resize(ref _pairs, count * 2);
                    _pairs[count++] = Key(Math.Min(id, query), Math.Max(id, query));
                }
                else
                {
                    if (top + 2 > _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
                    _stack[top++] = node.Child1;
                    _stack[top++] = node.Child2;
                }
            }
        }
        waiting = 0;
        Tell(callback, count);
    }

    private void Tell(BroadphaseDelegate callback, int count)
    {
        if (count <= InsertionSortMost) InsertionSort(_pairs, count);
        else Array.Sort(_pairs, 0, count);
        bool own = ReferenceEquals(callback, _addPair);
        var nodes = _nodes;
        long last = -1;
        for (int i = 0; i < count; i++)
        {
            long key = _pairs[i];
            if (key == last) continue;
            last = key;
            int a = (int)key, b = (int)(key >> 32);
            if (own && Idle(nodes[a].Proxy.Fixture.Body, nodes[b].Proxy.Fixture.Body)) continue;
            callback(a, b);
        }
    }

    /// <summary>Whether the manager's own callback would return before making anything, whatever the contacts held.</summary>
    private static bool Idle(Body a, Body b) =>
        ReferenceEquals(a, b) || (a.BodyType != BodyType.Dynamic && b.BodyType != BodyType.Dynamic);

    // The larger id in the high half: the keys sort as the library's pairs do.
    private static long Key(int smaller, int larger) => ((long)larger << 32) | (uint)smaller;

    // A search usually meets a handful of pairs, already nearly in order.
    private static void InsertionSort(long[] keys, int count)
    {
        for (int i = 1; i < count; i++)
        {
            long key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = key;
        }
    }

    // The tree's node array is replaced only when it grows, and it grows with its capacity.
    private Node[] Nodes()
    {
        if (_nodes.Length != NodeCapacity(_tree)) _nodes = Unsafe.As<Node[]>(NodesField!.GetValue(_tree)!);
        return _nodes;
    }

    /// <summary>
    /// The library's tree node (internal to it) field for field, so its node array can be read as ours. Read only
    /// when a probe array of the library's own node type, filled through reflection, reads back the same.
    /// </summary>
    private struct Node
    {
        public AABB Box;
        public int Child1;
        public int Child2;
        public int Height;
        public int Parent;
        public FixtureProxy Proxy;
    }

    private static bool NodesMatchMirror()
    {
        if (NodesField?.FieldType.GetElementType() is not { } type) return false;
        if (type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public).Length != 6) return false;
        try
        {
            var probe = Array.CreateInstance(type, 2);
            object node = probe.GetValue(1)!;
            void Set(string name, object value) => type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.SetValue(node, value);
            Set("AABB", new AABB(new(1f, 2f), new(3f, 4f)));
            Set("Child1", 5);
            Set("Child2", 6);
            Set("Height", 7);
            Set("Parent", 8);
            Set("UserData", new FixtureProxy { AABB = new AABB(new(9f, 10f), new(11f, 12f)), ChildIndex = 13, ProxyId = 14 });
            probe.SetValue(node, 1);
            var read = Unsafe.As<Node[]>(probe)[1];
            return read.Box.LowerBound == new AetherVector2(1f, 2f) && read.Box.UpperBound == new AetherVector2(3f, 4f)
                && read.Child1 == 5 && read.Child2 == 6 && read.Height == 7 && read.Parent == 8
                && read.Proxy.AABB.LowerBound == new AetherVector2(9f, 10f) && read.Proxy.AABB.UpperBound == new AetherVector2(11f, 12f)
                && read.Proxy.ChildIndex == 13 && read.Proxy.ProxyId == 14 && read.Proxy.Fixture == null;
        }
        catch (Exception e) when (e is ArgumentException or NullReferenceException or FieldAccessException)
        {
            return false;
        }
    }

    // How many boxes wait for the next search; the library keeps no public count of them.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    internal static extern ref int WaitingBoxes(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    // The waiting boxes' ids; the array is replaced as it grows, so it is read for every search.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    private static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    // Where every walk of the tree starts.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_root")]
    private static extern ref int Root(DynamicTree<FixtureProxy> tree);

    // Tells when the node array was replaced.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_nodeCapacity")]
    private static extern ref int NodeCapacity(DynamicTree<FixtureProxy> tree);

    private static class Of<T> where T : struct
    {
        // The broad phase's tree; its field's type names the broad phase's own type parameter.
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tree")]
        public static extern ref DynamicTree<T> Tree(DynamicTreeBroadPhase<T> broadPhase);
    }
}
