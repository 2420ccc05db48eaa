using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

// The sweep of bodies the library does not pair. A collider swept step after step (the trigger carried along
// with the camera) keeps the static shapes around it from one walk of the tree and looks only at those, and at
// the kinematic bodies, until it leaves them or a static box changes.
public sealed partial class PhysicsWorld2D
{
    // How far round its own box a kept neighbourhood reaches; a collider leaving it walks the tree again.
    private const float NeighbourhoodMargin = 4f;

    // Colliders swept step after step at once beyond these walk the tree each step, as every sweep once did.
    private const int KeptNeighbourhoods = 8;

    private readonly QueryReportFixtureDelegate _sweepQuery;
    private readonly BroadPhaseQueryCallback _gatherQuery;
    private readonly List<Collider2D> _found = new(16);
    // Beside each of the moved colliders: whether it was marked for the step before as well.
    private readonly List<bool> _movedAgain = new();
    private readonly SweepNeighbourhood[] _neighbourhoods = MakeNeighbourhoods();
    private Collider2D? _sweeping;
    private Fixture? _sweepingFixture;
    private SweepNeighbourhood? _gathering;
    private AABB _sweepBox;
    private long _treeGeneration;
    // The body whose moves alone made the latest changes of the count, and the count when they began.
    private Body? _soleMover;
    private long _soleMoverFrom;
    // Colliders left marked for the next step in a list the sweep clears: they count as swept in it unlisted.
    private bool _marksAhead;

    /// <summary>Every sweep walks the library's tree, none keeps a neighbourhood: what the kept ones are held to.</summary>
    internal bool WalkEverySweep { get; set; }

    /// <summary>How many sweeps were made against kept neighbourhoods, without a walk.</summary>
    internal long KeptSweeps { get; private set; }

    /// <summary>
    /// A static box in the library's tree may have come, gone or moved, or a body changed type: kept
    /// neighbourhoods are walked again. Called beside each call that does it. A static body that only moved
    /// (<paramref name="mover"/>) changes nothing its own sweep makes anything of: its own shapes are never paired.
    /// </summary>
    private void TreeChanged(Body? mover = null)
    {
        if (mover == null || !ReferenceEquals(mover, _soleMover))
        {
            _soleMover = mover;
            _soleMoverFrom = _treeGeneration;
        }
        _treeGeneration++;
    }

    /// <summary>Whether the tree's static boxes are as they were at <paramref name="generation"/> but for the body's own.</summary>
    private bool TreeAsAt(long generation, Body own) =>
        generation == _treeGeneration || (ReferenceEquals(_soleMover, own) && _soleMoverFrom <= generation);

    /// <summary>
    /// The library pairs nothing unless one side is dynamic. Triggers must still see kinematic bodies and
    /// static colliders moved by code, so those are swept against the other non-dynamic colliders here.
    /// </summary>
    private void SweepUnpairedBodies()
    {
        bool unlisted = _marksAhead;
        _marksAhead = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.MovedThisStep || rb.BodyType == BodyType2D.Dynamic) continue;
            for (int k = 0; k < rb.BoundColliders.Count; k++) MarkMoved(rb.BoundColliders[k], _stamp);
        }
        if (_moved.Count == 0) return;
        Collider2D? only = null;
        int swept = 0;
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (c.MovedStamp == _stamp)
            {
                only = c;
                swept++;
            }
            else if (c.MovedStamp == _stamp + 1) _marksAhead = true;
            if (c.MovedStamp != _stamp || c.Fixtures.Count == 0) continue;
            _sweeping = c;
            if (_movedAgain[i] && c.Fixtures.Count == 1 && _tree != null && !WalkEverySweep)
            {
                SweepKept(c, c.Fixtures[0]);
                continue;
            }
            for (int f = 0; f < c.Fixtures.Count; f++) SweepFixture(c.Fixtures[f]);
        }
        _moved.Clear();
        _movedAgain.Clear();
        _sweeping = null;
        _sweepingFixture = null;
        // The usual step sweeps one collider (the carried trigger), which finds again every pair it is in: then
        // there is nothing to end, and the held pairs of the whole world need not be looked through.
        if (swept == 1 && !unlisted && !WalkEverySweep && _ledger.FoundAllOf(only!, _stamp)) return;
        _ledger.EndStaleOverlaps(_stamp);
    }

    private void MarkMoved(Collider2D c, int stamp)
    {
        if (c.MovedStamp == stamp) return;
        // Marked for the step before too: likely swept step after step, and worth a kept neighbourhood.
        _movedAgain.Add(c.MovedStamp == stamp - 1);
        c.MovedStamp = stamp;
        _moved.Add(c);
    }

    /// <summary>One shape of the collider against everything the tree holds around it.</summary>
    private void SweepFixture(Fixture fixture)
    {
        _sweepingFixture = fixture;
        // The fixture's own box lags for bodies the library does not pair; compute it from the pose.
        fixture.Body.GetTransform(out var pose);
        fixture.Shape.ComputeAABB(out var box, ref pose, 0);
        var visit = new SweepVisit(this);
        if (OwnTreeQueries && _treeNodes.Query(in box, ref visit)) return;
        if (Meter is { } meter)
        {
            long start = LibraryStepMeter.Now();
            _world.QueryAABB(_sweepQuery, ref box);
            meter.Called(start);
        }
        else _world.QueryAABB(_sweepQuery, ref box);
    }

    private readonly struct SweepVisit(PhysicsWorld2D world) : TreeNodes.ILeafVisitor
    {
        public bool Visit(int proxyId, ref TreeNodes.Node leaf) => world.OnSweepQuery(leaf.Proxy.Fixture);
    }

    private readonly struct GatherVisit(PhysicsWorld2D world) : TreeNodes.ILeafVisitor
    {
        public bool Visit(int proxyId, ref TreeNodes.Node leaf) => world.OnGatherLeaf(proxyId, leaf.Proxy.Fixture, in leaf.Box);
    }

    /// <summary>
    /// The collider's one shape, against its kept neighbourhood where that still holds it, else through a walk that
    /// sweeps it as <see cref="SweepFixture"/> does and keeps what it meets for the next steps.
    /// </summary>
    private void SweepKept(Collider2D c, Fixture own)
    {
        _sweepingFixture = own;
        own.Body.GetTransform(out var pose);
        own.Shape.ComputeAABB(out var box, ref pose, 0);
        var grow = new AetherVector2(NeighbourhoodMargin, NeighbourhoodMargin);
        var reach = new AABB(box.LowerBound - grow, box.UpperBound + grow);
        // A dynamic body's shapes pair through the library (the sweep finds nothing for them); a box off the
        // numbers cannot be held.
        if (own.Body.BodyType == BodyType.Dynamic || !IsFinite(reach))
        {
            SweepFixture(own);
            return;
        }
        var kept = Lent(c);
        if (kept != null && TreeAsAt(kept.TreeGeneration, own.Body) && ReferenceEquals(kept.Own, own) && kept.Holds(box)
            && SweepAmong(c, own, kept, ref box)) return;
        kept ??= Lend(c);
        if (kept == null)
        {
            SweepFixture(own);
            return;
        }
        kept.Own = own;
        kept.Reach = reach;
        kept.TreeGeneration = _treeGeneration;
        kept.StaticProxies.Clear();
        _gathering = kept;
        _sweepBox = box;
        Gather(ref reach);
        _gathering = null;
        if (kept.StaticProxies.Count >= SweepNeighbourhood.MostShapes) kept.TreeGeneration = -1;
    }

    private void Gather(ref AABB reach)
    {
        var visit = new GatherVisit(this);
        if (OwnTreeQueries && _treeNodes.Query(in reach, ref visit)) return;
        if (Meter is { } meter)
        {
            long start = LibraryStepMeter.Now();
            _tree!.Query(_gatherQuery, ref reach);
            meter.Called(start);
        }
        else _tree!.Query(_gatherQuery, ref reach);
    }

    private static SweepNeighbourhood[] MakeNeighbourhoods()
    {
        var made = new SweepNeighbourhood[KeptNeighbourhoods];
        for (int i = 0; i < made.Length; i++) made[i] = new SweepNeighbourhood();
        return made;
    }

    /// <summary>The neighbourhood lent to the collider, or null.</summary>
    private SweepNeighbourhood? Lent(Collider2D c)
    {
        for (int i = 0; i < _neighbourhoods.Length; i++)
            if (ReferenceEquals(_neighbourhoods[i].Owner, c)) return _neighbourhoods[i];
        return null;
    }

    /// <summary>A neighbourhood whose holder was not swept in this step or the last, now the collider's; or null.</summary>
    private SweepNeighbourhood? Lend(Collider2D c)
    {
        for (int i = 0; i < _neighbourhoods.Length; i++)
        {
            var n = _neighbourhoods[i];
            if (n.Owner != null && n.Owner.MovedStamp >= _stamp - 1) continue;
            n.Owner = c;
            return n;
        }
        return null;
    }

    /// <summary>
    /// The walk of the grown box meets, in the tree's own order, every box the walk of the collider's own box
    /// would (the tree's nodes hold their children's boxes, and the grown box holds the own one): those it sweeps
    /// as that walk would, and it keeps every static one it meets.
    /// </summary>
    private bool OnGatherQuery(int proxyId)
    {
        var tree = _tree!;
        tree.GetFatAABB(proxyId, out var fat);
        return OnGatherLeaf(proxyId, tree.GetProxy(proxyId).Fixture, in fat);
    }

    private bool OnGatherLeaf(int proxyId, Fixture other, in AABB fat)
    {
        var proxies = _gathering!.StaticProxies;
        if (other.Body.BodyType == BodyType.Static && proxies.Count < SweepNeighbourhood.MostShapes) proxies.Add(proxyId);
        if (TreeNodes.Overlaps(in fat, in _sweepBox)) OnSweepQuery(other);
        return true;
    }

    /// <summary>
    /// Sweeps the shape against its kept static boxes and every kinematic body's, which is all of the tree a walk
    /// would make anything of (dynamic shapes are left to the library). The pairs come out in another order than a
    /// walk's, and only a pair new to the sweep takes a place in any order (the list of swept pairs, the entries to
    /// tell); one the sweep holds already is only stamped again. So when two or more are new, nothing is done and
    /// false tells the caller to walk the tree, for its order.
    /// </summary>
    private bool SweepAmong(Collider2D self, Fixture own, SweepNeighbourhood kept, ref AABB box)
    {
        var tree = _tree!;
        var found = _found;
        found.Clear();
        var proxies = kept.StaticProxies;
        for (int i = 0; i < proxies.Count; i++)
        {
            int id = proxies[i];
            tree.GetFatAABB(id, out var fat);
            if (AABB.TestOverlap(ref fat, ref box) && OverlapOf(self, own, tree.GetProxy(id).Fixture) is { } hit) found.Add(hit);
        }
        var ownBody = own.Body;
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b].Body!;
            if (body.BodyType != BodyType.Kinematic || ReferenceEquals(body, ownBody)) continue;
            var fixtures = body.FixtureList;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var fixture = fixtures[k];
                for (int p = 0; p < fixture.ProxyCount; p++)
                {
                    tree.GetFatAABB(fixture.Proxies[p].ProxyId, out var fat);
                    if (AABB.TestOverlap(ref fat, ref box) && OverlapOf(self, own, fixture) is { } hit) found.Add(hit);
                }
            }
        }
        Collider2D? fresh = null;
        for (int i = 0; i < found.Count; i++)
        {
            var other = found[i];
            if (_ledger.HoldsSwept(self, other) || ReferenceEquals(other, fresh)) continue;
            if (fresh != null)
            {
                found.Clear();
                return false;
            }
            fresh = other;
        }
        for (int i = 0; i < found.Count; i++) _ledger.Overlap(self, found[i], _stamp);
        found.Clear();
        KeptSweeps++;
        return true;
    }

    private bool OnSweepQuery(Fixture other)
    {
        if (OverlapOf(_sweeping!, _sweepingFixture!, other) is { } hit) _ledger.Overlap(_sweeping!, hit, _stamp);
        return true;
    }

    /// <summary>The other shape's collider when the sweep pairs the two shapes and they overlap; else null.</summary>
    private static Collider2D? OverlapOf(Collider2D self, Fixture own, Fixture other)
    {
        if (other.Tag is not Collider2D otherCollider || ReferenceEquals(otherCollider, self)) return null;
        if (ReferenceEquals(other.Body, own.Body) || other.Body.BodyType == BodyType.Dynamic || own.Body.BodyType == BodyType.Dynamic) return null;
        if (!self.IsTrigger && !otherCollider.IsTrigger) return null;
        own.Body.GetTransform(out var xfA);
        other.Body.GetTransform(out var xfB);
        return ShapeOverlap.Test(own.Shape, ref xfA, other.Shape, ref xfB) ? otherCollider : null;
    }

    private static bool IsFinite(in AABB box) =>
        float.IsFinite(box.LowerBound.X) && float.IsFinite(box.LowerBound.Y) && float.IsFinite(box.UpperBound.X) && float.IsFinite(box.UpperBound.Y);
}
