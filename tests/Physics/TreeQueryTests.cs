/*
 * Compares TreeNodes.Query with the library's own query on the same broad phase, by the proxy ids
 * met and their order. The random test changes the tree through the library in each round, then
 * runs both queries with the same box and stopping point. The other test starts a walk from inside
 * a visitor's callback. Recorder is the visitor in both.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Physics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Tests.Physics;

/// <summary>
/// Queries and sweeps walk the library's tree themselves. Over a tree grown, moved and thinned at random, every
/// walk must meet the leaves the library's own query meets, in its order, and stop where its callback stops it.
/// </summary>
public class TreeQueryTests
{
    private struct Recorder : TreeNodes.ILeafVisitor
    {
        public List<int> Met;
        /// <summary>
        /// Visit returns false once this many leaves are met. Zero and -1 never stop a walk, as the
        /// count is at least 1 when compared.
        /// </summary>
        public int StopAfter;
        public TreeNodes? Again;
        public bool AgainWalked;

        public bool Visit(int proxyId, ref TreeNodes.Node leaf)
        {
            Met.Add(proxyId);
            // Asks for a second walk while the first is under way; one accepted inner walk is
            // enough to leave AgainWalked true.
            if (Again != null)
            {
                var inner = new Recorder { Met = new List<int>() };
                var all = new AABB(new AetherVector2(-100f, -100f), new AetherVector2(100f, 100f));
                AgainWalked |= Again.Query(in all, ref inner);
            }
            return Met.Count != StopAfter;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_walk_meets_the_leaves_the_librarys_query_meets_in_its_order(int seed)
    {
        var world = new World(AetherVector2.Zero);
        var broadPhase = (DynamicTreeBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
        var nodes = new TreeNodes(broadPhase);
        var random = new Random(seed);
        var live = new List<int>();
        AABB Cell(int most)
        {
            // The upper bound is exclusive, so most = 3 gives sides of 1 or 2 cells. Drawn in by
            // 0.1, x = 4 and w = 2 span 4.1 to 5.9, so neighbouring cells share no edge.
            int x = random.Next(0, 12), y = random.Next(0, 6), w = random.Next(1, most), h = random.Next(1, most);
            return new AABB(new AetherVector2(x + 0.1f, y + 0.1f), new AetherVector2(x + w - 0.1f, y + h - 0.1f));
        }
        bool many = false, stopped = false;
        for (int round = 0; round < 60; round++)
        {
            // Sixty at once in round 20 make the tree large enough for a query to meet more than
            // 20 leaves.
            for (int n = round == 20 ? 60 : random.Next(0, 4); n > 0; n--)
            {
                var box = Cell(3);
                live.Add(broadPhase.AddProxy(ref box));
            }
            if (live.Count > 0)
            {
                var box = Cell(3);
                broadPhase.MoveProxy(live[random.Next(live.Count)], ref box, AetherVector2.Zero);
            }
            if (live.Count > 8 && random.Next(3) == 0)
            {
                broadPhase.RemoveProxy(live[^1]);
                live.RemoveAt(live.Count - 1);
            }
            for (int q = 0; q < 4; q++)
            {
                var query = Cell(q == 0 ? 2 : 8);
                // The last of the four queries stops at its second leaf; the others run to the
                // end.
                int stopAfter = q == 3 ? 2 : -1;
                var library = new List<int>();
                broadPhase.Query(id => { library.Add(id); return library.Count != stopAfter; }, ref query);
                var own = new Recorder { Met = new List<int>(), StopAfter = stopAfter };
                Assert.True(nodes.Query(in query, ref own));
                Assert.Equal(library, own.Met);
                many |= library.Count > 20;
                stopped |= stopAfter > 0 && library.Count == stopAfter && live.Count > 2;
            }
        }
        // Without a large result and an early stop somewhere in the run, the comparisons above
        // would prove little.
        Assert.True(many && stopped);
    }

    [Fact]
    public void A_walk_asked_for_inside_another_leaves_it_to_the_library()
    {
        var world = new World(AetherVector2.Zero);
        var broadPhase = (DynamicTreeBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
        var nodes = new TreeNodes(broadPhase);
        for (int i = 0; i < 5; i++)
        {
            var box = new AABB(new AetherVector2(i, 0f), new AetherVector2(i + 0.5f, 0.5f));
            broadPhase.AddProxy(ref box);
        }
        var all = new AABB(new AetherVector2(-1f, -1f), new AetherVector2(10f, 10f));
        var outer = new Recorder { Met = new List<int>(), StopAfter = -1, Again = nodes };

        Assert.True(nodes.Query(in all, ref outer));

        Assert.Equal(5, outer.Met.Count);
        Assert.False(outer.AgainWalked);
        // The refusal must not outlast the outer walk: the same TreeNodes has to walk again
        // afterwards.
        var after = new Recorder { Met = new List<int>(), StopAfter = -1 };
        Assert.True(nodes.Query(in all, ref after));
        Assert.Equal(5, after.Met.Count);
    }
}
