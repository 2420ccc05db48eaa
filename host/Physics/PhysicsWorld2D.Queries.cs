using System.Diagnostics.CodeAnalysis;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vessa.Host.Physics;

// Questions asked of the world between steps: what overlaps a circle, what a segment crosses, every collider.
public sealed partial class PhysicsWorld2D
{
    private readonly CircleShape _probe = new(0.5f, 0f);
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private AetherTransform _probeTransform;
    private int _queryMask;
    private Collider2D? _queryHit;
    private RaycastHit2D _rayHit;

    /// <summary>An enabled collider (trigger or not) of the mask's layers overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        if (_disposed || !(radius > 0f)) return null;
        _probe.Radius = radius;
        _probeTransform = new AetherTransform(new AetherVector2(center.X, center.Y), 0f);
        var box = new AABB(new AetherVector2(center.X - radius, center.Y - radius), new AetherVector2(center.X + radius, center.Y + radius));
        _queryMask = layerMask;
        _queryHit = null;
        var visit = new CircleVisit(this);
        if (!OwnTreeQueries || !_treeNodes.Query(in box, ref visit)) _world.QueryAABB(_circleQuery, ref box);
        var hit = _queryHit;
        _queryHit = null;
        return hit;
    }

    /// <summary>The first enabled collider (trigger or not) of the mask's layers crossed by the segment from a to b.</summary>
    public RaycastHit2D Linecast(Vector2 from, Vector2 to, int layerMask)
    {
        if (_disposed || Vector2.DistanceSquared(from, to) < 1e-12f) return default;
        _queryMask = layerMask;
        _rayHit = default;
        _world.RayCast(_rayQuery, new AetherVector2(from.X, from.Y), new AetherVector2(to.X, to.Y));
        var hit = _rayHit;
        _rayHit = default;
        return hit;
    }

    /// <summary>Every 2D collider of the scene's active objects, switched off or not. Clears the list first.</summary>
    public void FindAllColliders(List<Collider2D> into)
    {
        // Asked every frame by a rule that waits on the same colliders: a list that holds them already is left as it is.
        if (into.Count == _colliders.Count)
        {
            int same = 0;
            while (same < into.Count && ReferenceEquals(into[same], _colliders[same])) same++;
            if (same == into.Count) return;
        }
        into.Clear();
        for (int i = 0; i < _colliders.Count; i++) into.Add(_colliders[i]);
    }

    /// <summary>Every walk of the tree for a query or a sweep is the library's own: what <see cref="TreeNodes.Query"/> is held to.</summary>
    internal bool LibraryTreeQueries { get; set; }

    /// <summary>Whether queries and sweeps walk the tree themselves (the library's node layout was recognised and none asked otherwise).</summary>
    [MemberNotNullWhen(true, nameof(_treeNodes))]
    private bool OwnTreeQueries => _treeNodes != null && !LibraryTreeQueries;

    private readonly struct CircleVisit(PhysicsWorld2D world) : TreeNodes.ILeafVisitor
    {
        public bool Visit(int proxyId, ref TreeNodes.Node leaf) => world.OnCircleQuery(leaf.Proxy.Fixture);
    }

    private bool OnCircleQuery(Fixture fixture)
    {
        if (((int)fixture.CollisionCategories & _queryMask) == 0) return true;
        fixture.Body.GetTransform(out var xf);
        if (!ShapeOverlap.Test(_probe, ref _probeTransform, fixture.Shape, ref xf)) return true;
        _queryHit = fixture.Tag as Collider2D;
        return _queryHit == null;
    }

    private float OnRayQuery(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (((int)fixture.CollisionCategories & _queryMask) == 0 || fixture.Tag is not Collider2D hit) return -1f;
        _rayHit = new RaycastHit2D(hit, new Vector2(point.X, point.Y), new Vector2(normal.X, normal.Y), fraction);
        return fraction;
    }
}
