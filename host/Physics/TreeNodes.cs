using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

/// <summary>
/// A broad phase's tree nodes read in place, as an array of our own node type laid out as the library's (whose
/// type is internal to it). Readable only when a probe array of the library's own node type, filled through
/// reflection, reads back the same through ours.
/// </summary>
internal sealed class TreeNodes
{
    private static readonly FieldInfo? NodesField = typeof(DynamicTree<FixtureProxy>).GetField("_nodes", BindingFlags.Instance | BindingFlags.NonPublic);

    /// <summary>Whether the library's node array can be read as ours.</summary>
    public static readonly bool Readable = NodesMatchMirror();

    private const int NullNode = -1;

    private readonly DynamicTree<FixtureProxy> _tree;
    private Node[] _nodes = Array.Empty<Node>();
    private int[] _stack = new int[64];
    private bool _walking;

    public TreeNodes(DynamicTreeBroadPhase<FixtureProxy> broadPhase) => _tree = Of<FixtureProxy>.Tree(broadPhase);

    // The node array is replaced only when it grows, and it grows with the tree's capacity.
    public Node[] Current()
    {
        if (_nodes.Length != NodeCapacity(_tree)) _nodes = Unsafe.As<Node[]>(NodesField!.GetValue(_tree)!);
        return _nodes;
    }

    /// <summary>Where every walk of the tree starts (the library's null node where it is empty).</summary>
    public int Root => RootOf(_tree);

    /// <summary>What a walk does with each leaf it meets; false ends the walk, as with the library's callbacks.</summary>
    public interface ILeafVisitor
    {
        bool Visit(int proxyId, ref Node leaf);
    }

    /// <summary>
    /// The library's tree query (DynamicTree.Query) without a callback object or a stack object: the same leaves in
    /// the same order (a node's second child before its first), touching boxes meeting. False, having met nothing,
    /// when a walk is already under way (a visitor asking again): the caller asks the library then.
    /// </summary>
    public bool Query<T>(in AABB box, ref T visitor) where T : struct, ILeafVisitor
    {
        if (_walking) return false;
        var nodes = Current();
        int root = Root;
        if (root == NullNode) return true;
        // Each step down pushes two children where it took one off: the stack never holds more than the height and one.
        if (nodes[root].Height + 2 > _stack.Length) _stack = new int[nodes[root].Height + 2];
        var stack = _stack;
        _walking = true;
        try
        {
            int top = 0;
            stack[top++] = root;
            while (top > 0)
            {
                int id = stack[--top];
                ref var node = ref nodes[id];
                if (!Overlaps(in node.Box, in box)) continue;
                if (node.Child1 == NullNode)
                {
                    if (!visitor.Visit(id, ref node)) break;
                }
                else
                {
                    stack[top++] = node.Child1;
                    stack[top++] = node.Child2;
                }
            }
        }
        finally
        {
            _walking = false;
        }
        return true;
    }

    /// <summary>As AABB.TestOverlap(a, b), which the library's walks call with the node first: touching boxes meet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlaps(in AABB a, in AABB b) =>
        !(b.LowerBound.X > a.UpperBound.X || b.LowerBound.Y > a.UpperBound.Y
          || a.LowerBound.X > b.UpperBound.X || a.LowerBound.Y > b.UpperBound.Y);

    /// <summary>The library's tree node (internal to it), field for field.</summary>
    public struct Node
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

    // The tree's root node; the library gives no way to it.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_root")]
    private static extern ref int RootOf(DynamicTree<FixtureProxy> tree);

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
