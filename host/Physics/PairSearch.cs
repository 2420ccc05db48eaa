using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Vessa.Host.Physics;

/// <summary>
/// The library's search for new contacts (its broad phase's UpdatePairs), done without a callback per leaf, a stack
/// object or a general sort, with the same result. Every box waiting in the move buffer is looked up in the tree
/// with its fat box, two boxes to a walk; the pairs met (never a box with itself, touching counts) are told once
/// each, ordered as the library orders them (by the larger id, then the smaller), and the buffer is emptied.
/// Pairs the contact manager's own callback drops at once with no effect (two boxes of one body, two bodies
/// neither of which is dynamic, a contact already held) are left out when that callback is the one told.
/// </summary>
internal sealed class PairSearch
{
    private const int NullProxy = -1;
    private const int InsertionSortMost = 24;

    private readonly DynamicTreeBroadPhase<FixtureProxy> _broadPhase;
    private readonly TreeNodes _tree;
    // The contact manager's own callback, as the world was made: only it is known to drop those pairs unseen.
    private readonly BroadphaseDelegate _addPair;
    private TreeNodes.Node[] _nodes = Array.Empty<TreeNodes.Node>();
    private int[] _stack = new int[64];
    private long[] _pairs = new long[64];

    private PairSearch(ContactManager manager, DynamicTreeBroadPhase<FixtureProxy> broadPhase)
    {
        _broadPhase = broadPhase;
        _tree = new TreeNodes(broadPhase);
        _addPair = manager.OnBroadphaseCollision;
    }

    /// <summary>A search for the manager's broad phase, or null where this one cannot stand in for the library's.</summary>
    public static PairSearch? For(ContactManager manager) =>
        TreeNodes.Readable && manager.BroadPhase is DynamicTreeBroadPhase<FixtureProxy> tree && manager.OnBroadphaseCollision != null
            ? new PairSearch(manager, tree)
            : null;

    /// <summary>As the broad phase's UpdatePairs(callback).</summary>
    public void Run(BroadphaseDelegate callback)
    {
        ref int waiting = ref WaitingBoxes(_broadPhase);
        int[] moves = MoveBuffer(_broadPhase);
        var nodes = _nodes = _tree.Current();
        int root = _tree.Root;
        int count = 0, first = NullProxy;
        for (int m = 0; m < waiting; m++)
        {
            int query = moves[m];
            if (query == NullProxy) continue;
            if (first == NullProxy)
            {
                first = query;
                continue;
            }
            count = WalkFor(nodes, root, first, query, Both, count);
            first = NullProxy;
        }
        if (first != NullProxy) count = WalkFor(nodes, root, first, first, First, count);
        waiting = 0;
        Tell(callback, count);
    }

    private const int First = 1;
    private const int Second = 2;
    private const int Both = First | Second;

    /// <summary>
    /// The tree queries of two waiting boxes in one walk (a hero's two boxes meet mostly the same nodes): each
    /// stack entry carries which of the two met every node above it, so each finds exactly what its own query would.
    /// </summary>
    private int WalkFor(TreeNodes.Node[] nodes, int root, int first, int second, int looking, int count)
    {
        if (root == NullProxy) return count;
        var box1 = nodes[first].Box;
        var box2 = nodes[second].Box;
        var stack = _stack;
        var pairs = _pairs;
        int top = 0;
        stack[top++] = root << 2 | looking;
        while (top > 0)
        {
            int entry = stack[--top];
            int id = entry >> 2;
            ref var node = ref nodes[id];
            int meets = ((entry & First) != 0 && TreeNodes.Overlaps(in node.Box, in box1) ? First : 0)
                | ((entry & Second) != 0 && TreeNodes.Overlaps(in node.Box, in box2) ? Second : 0);
            if (meets == 0) continue;
            if (node.Child1 == NullProxy)
            {
                if (count + 2 > pairs.Length) _pairs = pairs = Grown(pairs);
                if ((meets & First) != 0 && id != first) pairs[count++] = Key(Math.Min(id, first), Math.Max(id, first));
                if ((meets & Second) != 0 && id != second) pairs[count++] = Key(Math.Min(id, second), Math.Max(id, second));
            }
            else
            {
                if (top + 2 > stack.Length) _stack = stack = Grown(stack);
                stack[top++] = node.Child1 << 2 | meets;
                stack[top++] = node.Child2 << 2 | meets;
            }
        }
        return count;
    }

    private static T[] Grown<T>(T[] items)
    {
        Array.Resize(ref items, items.Length * 2);
        return items;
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
            if (own && Idle(in nodes[a].Proxy, in nodes[b].Proxy)) continue;
            callback(a, b);
        }
    }

    /// <summary>
    /// Whether the manager's own callback would return before making anything: the boxes are on one body, neither
    /// body is dynamic, or the two already have their contact (looked for as it looks, in the second body's list).
    /// </summary>
    private static bool Idle(in FixtureProxy a, in FixtureProxy b)
    {
        Fixture fixtureA = a.Fixture, fixtureB = b.Fixture;
        Body bodyA = fixtureA.Body, bodyB = fixtureB.Body;
        if (ReferenceEquals(bodyA, bodyB)) return true;
        if (bodyA.BodyType != BodyType.Dynamic && bodyB.BodyType != BodyType.Dynamic) return true;
        for (var edge = bodyB.ContactList; edge != null; edge = edge.Next)
        {
            if (!ReferenceEquals(edge.Other, bodyA)) continue;
            var contact = edge.Contact;
            Fixture heldA = contact.FixtureA, heldB = contact.FixtureB;
            int indexA = contact.ChildIndexA, indexB = contact.ChildIndexB;
            if (ReferenceEquals(heldA, fixtureA) && ReferenceEquals(heldB, fixtureB) && indexA == a.ChildIndex && indexB == b.ChildIndex) return true;
            if (ReferenceEquals(heldA, fixtureB) && ReferenceEquals(heldB, fixtureA) && indexA == b.ChildIndex && indexB == a.ChildIndex) return true;
        }
        return false;
    }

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

    // How many boxes wait for the next search; the library keeps no public count of them.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    internal static extern ref int WaitingBoxes(DynamicTreeBroadPhase<FixtureProxy> broadPhase);

    // The waiting boxes' ids; the array is replaced as it grows, so it is read for every search.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    private static extern ref int[] MoveBuffer(DynamicTreeBroadPhase<FixtureProxy> broadPhase);
}
