using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vessa.Host.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Quaternion = System.Numerics.Quaternion;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vessa.Host.Physics;

/// <summary>
/// The 2D physics of one scene, on Aether.Physics2D. The frame loop steps it; contacts begun in a step are
/// recorded inside it and told to behaviours after it, when the library's world is unlocked again.
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    /// <summary>A mask of all 32 layers (the library's own "all" leaves out the top one).</summary>
    public const int AllLayers = -1;

    private const Category EveryCategory = (Category)(-1);

    private readonly World _world;
    private readonly ContactLedger _ledger = new();
    private readonly PlacedList<Rigidbody2D> _bodies = new();
    private readonly PlacedList<Collider2D> _colliders = new();
    private readonly List<Collider2D> _moved = new();
    private readonly List<Transform> _movedTransforms = new();
    private readonly List<Collider2D> _pushing = new();
    private int _moveMark = NextMoveMark();
    private readonly List<(DeferredChange Change, Component Target)> _deferred = new();
    private readonly CircleShape _probe = new(0.5f, 0f);
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly QueryReportFixtureDelegate _sweepQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;

    private AetherTransform _probeTransform;
    private int _queryMask;
    private Collider2D? _queryHit;
    private RaycastHit2D _rayHit;
    private Collider2D? _sweeping;
    private Fixture? _sweepingFixture;
    private int _stamp;
    private bool _disposed;

    internal PhysicsWorld2D(Scene scene)
    {
        Scene = scene;
        _world = new World(AetherVector2.Zero);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _circleQuery = OnCircleQuery;
        _sweepQuery = OnSweepQuery;
        _rayQuery = OnRayQuery;
    }

    private enum DeferredChange { RefreshCollider, RebuildCollider, DestroyCollider, AddBody, DisableBody, RemoveBody, BodyType }

    public Scene Scene { get; }

    /// <summary>When a benchmark sets one, every world's library step is timed through it.</summary>
    internal static LibraryStepMeter? Meter { get; set; }

    /// <summary>The library's own world, for benchmarks that step it bare beside the adapter.</summary>
    internal World LibraryWorld => _world;

    /// <summary>Units per second squared; each body takes it times its GravityScale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Bodies in the simulation now (active objects).</summary>
    public int BodyCount => _bodies.Count;

    // --- queries ---------------------------------------------------------------------------------

    /// <summary>An enabled collider (trigger or not) of the mask's layers overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        if (_disposed || !(radius > 0f)) return null;
        _probe.Radius = radius;
        _probeTransform = new AetherTransform(new AetherVector2(center.X, center.Y), 0f);
        var box = new AABB(new AetherVector2(center.X - radius, center.Y - radius), new AetherVector2(center.X + radius, center.Y + radius));
        _queryMask = layerMask;
        _queryHit = null;
        _world.QueryAABB(_circleQuery, ref box);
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
        into.Clear();
        for (int i = 0; i < _colliders.Count; i++) into.Add(_colliders[i]);
    }

    // --- the step ---------------------------------------------------------------------------------

    internal void Step(float seconds)
    {
        if (_disposed) return;
        _stamp++;
        PushBodies();
        PushColliders();
        if (Meter != null) Meter.Step(_world, seconds);
        else _world.Step(seconds);
        _ledger.DropLingering();
        PullBodies();
        SweepUnpairedBodies();
        RunDeferred();
    }

    /// <summary>Tells each behaviour of both objects about the pairs that came into contact in the last step.</summary>
    internal void DeliverContacts()
    {
        try
        {
            for (int i = 0; i < _ledger.PendingCount; i++)
            {
                var entry = _ledger[i];
                if (!Alive(entry.A) || !Alive(entry.B)) continue;
                Tell(entry.A, entry.B, entry.IsTrigger);
                if (!Alive(entry.A) || !Alive(entry.B)) continue;
                Tell(entry.B, entry.A, entry.IsTrigger);
            }
        }
        finally
        {
            // A handler that throws must not get the same entries again next step.
            _ledger.ClearEntries();
        }
    }

    private static bool Alive(Collider2D c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// While a trigger entry or collision is being told: the receiving side's own collider of the pair, so a
    /// behaviour whose object has several colliders can tell which one was entered. Null at any other time.
    /// </summary>
    public Collider2D? ContactSelf { get; private set; }

    private void Tell(Collider2D own, Collider2D other, bool trigger)
    {
        var collision = trigger ? null : new Collision2D(other, own);
        ContactSelf = own;
        try
        {
            TellObject(own.GameObject, other, collision);
            var bodyObject = own.AttachedRigidbody?.GameObject;
            if (bodyObject != null && bodyObject != own.GameObject && !bodyObject.IsDestroyed) TellObject(bodyObject, other, collision);
        }
        finally
        {
            ContactSelf = null;
        }
    }

    private static void TellObject(GameObject target, Collider2D other, Collision2D? collision)
    {
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            try
            {
                if (collision == null) behaviour.OnTriggerEnter(other);
                else behaviour.OnCollisionBegin(collision);
            }
            catch (ContentException fault) { behaviour.Engine.ReportContentFault(behaviour, fault); }
        }
    }

    /// <summary>Objects moved by code go to their bodies; forces and each body's own gravity are applied.</summary>
    private void PushBodies()
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            rb.MovedThisStep = false;
            if (rb.Transform.Version != rb.SeenVersion) Teleport(rb);
            if (body.BodyType == BodyType.Dynamic)
            {
                var force = rb.PendingForce;
                if (force != Vector2.Zero) body.Awake = true;
                // The library wakes a body it pushes, so a sleeping body gets no gravity: that is what lets it sleep.
                if (body.Awake) force += gravity * (rb.GravityScale * rb.Mass);
                if (force != Vector2.Zero)
                {
                    var push = new AetherVector2(force.X, force.Y);
                    body.ApplyForce(ref push);
                }
            }
            else if (body.Awake && (body.LinearVelocity != AetherVector2.Zero || body.AngularVelocity != 0f))
            {
                rb.MovedThisStep = true;
            }
            rb.PendingForce = Vector2.Zero;
        }
    }

    /// <summary>Transforms tell the world they moved; only their colliders are looked at in the next step.</summary>
    internal void NoteMoved(Transform t)
    {
        if (t.PhysicsMark == _moveMark || _disposed) return;
        t.PhysicsMark = _moveMark;
        _movedTransforms.Add(t);
    }

    private static int _nextMoveMark;

    private static int NextMoveMark() => Interlocked.Increment(ref _nextMoveMark);

    /// <summary>
    /// Static colliders moved by code follow their objects; colliders whose placement changed are rebuilt.
    /// Taken in the order the colliders were registered, as a walk of them all would meet them.
    /// </summary>
    private void PushColliders()
    {
        if (_movedTransforms.Count == 0) return;
        var pushing = _pushing;
        for (int i = 0; i < _movedTransforms.Count; i++)
        {
            var components = _movedTransforms[i].GameObject.ComponentList;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Collider2D { RegistryIndex: >= 0 } c && c.World == this && c.SeenVersion != c.OwnTransform!.Version) pushing.Add(c);
        }
        _movedTransforms.Clear();
        _moveMark = NextMoveMark();
        if (pushing.Count > 1) pushing.Sort(ByRegistry);
        for (int i = 0; i < pushing.Count; i++)
        {
            var c = pushing[i];
            var t = c.OwnTransform!;
            int version = t.Version;
            if (version == c.SeenVersion || c.Fixtures.Count == 0) continue;
            c.SeenVersion = version;
            var placement = PlacementOf(c, c.AttachedRigidbody);
            if (!placement.NearlyEquals(c.Placement)) { Refresh(c, rebuild: true); continue; }
            if (c.AttachedRigidbody == null && c.Holder != null)
            {
                PoseOf(t, out var position, out float angle);
                c.Holder.SetTransform(ref position, angle);
                WakeTouching(c.Holder);
                MarkMoved(c, _stamp);
            }
        }
        pushing.Clear();
    }

    private static readonly Comparison<Collider2D> ByRegistry = (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex);

    /// <summary>Bodies that moved write their pose back to their objects.</summary>
    private void PullBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (body.BodyType == BodyType.Static) continue;
            var p = body.Position;
            float angle = body.Rotation;
            if (p == rb.WrittenPosition && angle == rb.WrittenAngle) continue;
            rb.WrittenPosition = p;
            rb.WrittenAngle = angle;
            var t = rb.Transform;
            var old = t.Position;
            t.Position = new Vector3(p.X, p.Y, old.Z);
            if (!rb.FreezeRotation) WriteAngle(t, angle);
            rb.SeenVersion = t.Version;
            if (body.BodyType == BodyType.Kinematic) rb.MovedThisStep = true;
        }
    }

    private static void WriteAngle(Transform t, float radians)
    {
        var q = t.LocalRotation;
        // A root turned only about z (the usual case) takes the turn directly; anything else keeps its other axes.
        if (t.Parent == null && q.X == 0f && q.Y == 0f) t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        else t.Angle = radians * (180f / MathF.PI);
    }

    /// <summary>
    /// The library pairs nothing unless one side is dynamic. Triggers must still see kinematic bodies and
    /// static colliders moved by code, so those are swept against the other non-dynamic colliders here.
    /// </summary>
    private void SweepUnpairedBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.MovedThisStep || rb.BodyType == BodyType2D.Dynamic) continue;
            for (int k = 0; k < rb.BoundColliders.Count; k++) MarkMoved(rb.BoundColliders[k], _stamp);
        }
        if (_moved.Count == 0) return;
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (c.MovedStamp != _stamp || c.Fixtures.Count == 0) continue;
            _sweeping = c;
            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                var fixture = c.Fixtures[f];
                _sweepingFixture = fixture;
                // The fixture's own box lags for bodies the library does not pair; compute it from the pose.
                fixture.Body.GetTransform(out var pose);
                fixture.Shape.ComputeAABB(out var box, ref pose, 0);
                _world.QueryAABB(_sweepQuery, ref box);
            }
        }
        _moved.Clear();
        _sweeping = null;
        _sweepingFixture = null;
        _ledger.EndStaleOverlaps(_stamp);
    }

    private void MarkMoved(Collider2D c, int stamp)
    {
        if (c.MovedStamp == stamp) return;
        c.MovedStamp = stamp;
        _moved.Add(c);
    }

    private bool OnSweepQuery(Fixture other)
    {
        var self = _sweeping!;
        var own = _sweepingFixture!;
        if (other.Tag is not Collider2D otherCollider || ReferenceEquals(otherCollider, self)) return true;
        if (ReferenceEquals(other.Body, own.Body) || other.Body.BodyType == BodyType.Dynamic || own.Body.BodyType == BodyType.Dynamic) return true;
        if (!self.IsTrigger && !otherCollider.IsTrigger) return true;
        own.Body.GetTransform(out var xfA);
        other.Body.GetTransform(out var xfB);
        if (ShapeOverlap.Test(own.Shape, ref xfA, other.Shape, ref xfB)) _ledger.Overlap(self, otherCollider, _stamp);
        return true;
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

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b) _ledger.Touch(a, b);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b) _ledger.Untouch(a, b, a.Rebuilding || b.Rebuilding);
    }

    // --- bodies -------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D rb)
    {
        if (_disposed) return;
        if (rb.World != null && rb.World != this) rb.World.ForgetBody(rb);
        if (Defer(DeferredChange.AddBody, rb)) return;
        PoseOf(rb.Transform, out var position, out float angle);
        var body = rb.Body;
        if (body == null)
        {
            body = _world.CreateBody(position, angle, rb.AetherType);
            body.Tag = rb;
            body.IgnoreGravity = true;
            body.FixedRotation = rb.FreezeRotation;
            body.LinearDamping = rb.LinearDrag;
            body.AngularDamping = rb.AngularDrag;
            body.SleepingAllowed = rb.CanSleep;
            body.IgnoreCCD = !rb.ContinuousCollision;
            rb.Body = body;
            if (rb.BodyType != BodyType2D.Static)
            {
                var v = rb.AuthoredVelocity;
                body.LinearVelocity = new AetherVector2(v.X, v.Y);
                body.AngularVelocity = rb.AuthoredAngularVelocity * (MathF.PI / 180f);
            }
        }
        else
        {
            if (!body.Enabled) body.Enabled = true;
            body.SetTransform(ref position, angle);
        }
        rb.World = this;
        rb.SeenVersion = rb.Transform.Version;
        rb.WrittenPosition = body.Position;
        rb.WrittenAngle = body.Rotation;
        _bodies.Add(rb);
        ApplyMass(rb);
        if (rb.BodyType != BodyType2D.Static) body.Awake = true;
        RebindSubtree(rb.GameObject);
    }

    internal void DisableBody(Rigidbody2D rb)
    {
        if (rb.Body == null || rb.World != this) return;
        if (Defer(DeferredChange.DisableBody, rb)) return;
        _bodies.Remove(rb);
        WakeTouching(rb.Body);
        rb.Body.Enabled = false;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body == null || rb.World != this) return;
        if (Defer(DeferredChange.RemoveBody, rb)) return;
        ForgetBody(rb);
    }

    /// <summary>Takes the body out of this world for good; its colliders let go of it first.</summary>
    private void ForgetBody(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        _bodies.Remove(rb);
        for (int i = 0; i < _colliders.Count; i++)
            if (ReferenceEquals(_colliders[i].BoundBody, body)) RemoveFixtures(_colliders[i]);
        if (!_disposed && body.World == _world) _world.Remove(body);
        rb.Body = null;
        rb.World = null;
    }

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        if (rb.Body == null) return;
        if (Defer(DeferredChange.BodyType, rb)) return;
        var body = rb.Body;
        body.BodyType = rb.AetherType;
        body.IgnoreGravity = true;
        body.FixedRotation = rb.FreezeRotation;
        ApplyMass(rb);
        if (rb.BodyType != BodyType2D.Static) body.Awake = true;
        WakeTouching(body);
    }

    /// <summary>The library recomputes mass from shape density whenever shapes or type change; keep the authored mass.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var body = rb.Body;
        if (body == null || body.BodyType != BodyType.Dynamic) return;
        float computed = body.Mass;
        float inertia = body.Inertia;
        body.Mass = rb.Mass;
        if (computed > 0f && inertia > 0f && !rb.FreezeRotation) body.Inertia = inertia * (rb.Mass / computed);
    }

    internal void TeleportNow(Rigidbody2D rb)
    {
        if (rb.Body == null || rb.World != this || _world.IsLocked) return;
        Teleport(rb);
    }

    private void Teleport(Rigidbody2D rb)
    {
        var body = rb.Body!;
        PoseOf(rb.Transform, out var position, out float angle);
        body.SetTransform(ref position, angle);
        rb.SeenVersion = rb.Transform.Version;
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        rb.MovedThisStep = true;
        WakeTouching(body);
    }

    // --- colliders ----------------------------------------------------------------------------------

    internal void ActivateCollider(Collider2D c)
    {
        if (_disposed) return;
        if (c.World != null && c.World != this) c.World.DestroyCollider(c);
        c.World = this;
        c.Activated = true;
        if (_colliders.Add(c))
        {
            c.OwnTransform!.PhysicsColliders++;
            // A move made while no one listened is still owed to the collider.
            if (c.SeenVersion != c.OwnTransform.Version) NoteMoved(c.OwnTransform);
        }
        Refresh(c, rebuild: false);
    }

    internal void DeactivateCollider(Collider2D c)
    {
        c.Activated = false;
        Refresh(c, rebuild: false);
        Unregister(c);
    }

    internal void DestroyCollider(Collider2D c)
    {
        c.Activated = false;
        Unregister(c);
        if (Defer(DeferredChange.DestroyCollider, c)) return;
        RemoveFixtures(c);
        DropParked(c);
        if (c.Holder != null && !_disposed && c.Holder.World == _world) _world.Remove(c.Holder);
        c.Holder = null;
        c.World = null;
    }

    private void Unregister(Collider2D c)
    {
        if (!_colliders.Remove(c)) return;
        c.OwnTransform!.PhysicsColliders--;
    }

    /// <summary>Puts the collider's shapes where they belong now: on its body, on its own static holder, or nowhere.</summary>
    internal void Refresh(Collider2D c, bool rebuild)
    {
        if (_disposed || c.World != this) return;
        if (Defer(rebuild ? DeferredChange.RebuildCollider : DeferredChange.RefreshCollider, c)) return;
        if (rebuild) DropParked(c);
        bool wanted = c.Activated && c.Enabled && !c.IsDestroyed;
        if (!wanted)
        {
            Park(c);
            RemoveFixtures(c);
            return;
        }
        var rb = FindBody(c);
        Body target = rb?.Body ?? HolderOf(c);
        var placement = PlacementOf(c, rb);
        if (!rebuild && ReferenceEquals(c.BoundBody, target) && c.Fixtures.Count > 0 && placement.NearlyEquals(c.Placement))
        {
            ApplyFlags(c);
            return;
        }
        c.Rebuilding = true;
        RemoveFixtures(c, forgetPairs: false);
        c.Rebuilding = false;
        if (rb == null)
        {
            PoseOf(c.Transform, out var position, out float angle);
            target.SetTransform(ref position, angle);
        }
        c.BoundBody = target;
        c.AttachedRigidbody = rb;
        rb?.BoundColliders.Add(c);
        c.Placement = placement;
        c.SeenVersion = c.Transform.Version;
        if (!Unpark(c, target, placement)) c.AddFixtures(target, placement);
        ApplyFlags(c);
        if (rb != null)
        {
            ApplyMass(rb);
            if (rb.BodyType != BodyType2D.Static) target.Awake = true;
        }
        // A collider that appears or moves onto others must be swept like a moved one.
        MarkMoved(c, _stamp + 1);
    }

    /// <summary>A collider switched off keeps its shapes; switched on again unchanged, it puts the same ones back (the den's hitbox, every other step).</summary>
    private static void Park(Collider2D c)
    {
        DropParked(c);
        if (c.Fixtures.Count == 0 || c.BoundBody == null) return;
        c.ParkedFixtures.AddRange(c.Fixtures);
        c.ParkedOn = c.BoundBody;
        c.ParkedPlacement = c.Placement;
    }

    private bool Unpark(Collider2D c, Body target, in ColliderPlacement placement)
    {
        var parked = c.ParkedFixtures;
        bool same = parked.Count > 0 && ReferenceEquals(c.ParkedOn, target) && target.World == _world && placement.Exactly(c.ParkedPlacement);
        for (int i = 0; same && i < parked.Count; i++) same = parked[i].Body == null && parked[i].ProxyCount == 0;
        if (!same)
        {
            DropParked(c);
            return false;
        }
        for (int i = 0; i < parked.Count; i++)
        {
            target.Add(parked[i]);
            c.Fixtures.Add(parked[i]);
        }
        DropParked(c);
        return true;
    }

    private static void DropParked(Collider2D c)
    {
        c.ParkedFixtures.Clear();
        c.ParkedOn = null;
    }

    internal void ApplyTrigger(Collider2D c)
    {
        if (c.Fixtures.Count == 0) return;
        foreach (var f in c.Fixtures) f.IsSensor = c.IsTrigger;
        WakeTouching(c.BoundBody!);
    }

    internal void ApplyLayer(Collider2D c)
    {
        if (c.Fixtures.Count == 0) return;
        var category = (Category)(1 << c.GameObject.Layer);
        foreach (var f in c.Fixtures) f.CollisionCategories = category;
        WakeTouching(c.BoundBody!);
    }

    private static void ApplyFlags(Collider2D c)
    {
        var category = (Category)(1 << c.GameObject.Layer);
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.CollisionCategories = category;
            f.CollidesWith = EveryCategory;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
        }
    }

    private void RemoveFixtures(Collider2D c, bool forgetPairs = true)
    {
        var body = c.BoundBody;
        if (c.Fixtures.Count > 0 && body != null)
        {
            WakeTouching(body);
            if (body.World == _world && !_disposed)
                foreach (var f in c.Fixtures) body.Remove(f);
            var rb = c.AttachedRigidbody;
            if (rb != null && ReferenceEquals(rb.Body, body)) ApplyMass(rb);
        }
        c.Fixtures.Clear();
        c.BoundBody = null;
        c.AttachedRigidbody?.BoundColliders.Remove(c);
        c.AttachedRigidbody = null;
        if (forgetPairs) _ledger.Forget(c);
    }

    /// <summary>Sleeping bodies resting on something that changed are not woken by the library; wake them.</summary>
    private static void WakeTouching(Body body)
    {
        if (body.BodyType != BodyType.Static) body.Awake = true;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
    }

    private Body HolderOf(Collider2D c)
    {
        if (c.Holder != null && c.Holder.World == _world) return c.Holder;
        PoseOf(c.Transform, out var position, out float angle);
        c.Holder = _world.CreateBody(position, angle, BodyType.Static);
        return c.Holder;
    }

    /// <summary>The nearest body on the collider's object or above it, put in the world first if it is due.</summary>
    private Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb == null || rb.IsDestroyed) continue;
            if (rb.Body == null || rb.World != this || !rb.Body.Enabled)
            {
                if (!t.GameObject.ActiveInHierarchy) return null;
                AddBody(rb);
            }
            return rb.Body != null ? rb : null;
        }
        return null;
    }

    private void RebindSubtree(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { Activated: true } c && c.World == this) Refresh(c, rebuild: false);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) RebindSubtree(children[i].GameObject);
    }

    private static ColliderPlacement PlacementOf(Collider2D c, Rigidbody2D? rb)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var scale2 = new Vector2(scale.X, scale.Y);
        if (rb == null || rb.GameObject == c.GameObject) return new ColliderPlacement(Vector2.Zero, 0f, scale2);
        var bodyTransform = rb.Transform;
        var d = t.Position - bodyTransform.Position;
        float bodyAngle = bodyTransform.Angle * (MathF.PI / 180f);
        float cos = MathF.Cos(-bodyAngle), sin = MathF.Sin(-bodyAngle);
        var local = new Vector2(cos * d.X - sin * d.Y, sin * d.X + cos * d.Y);
        return new ColliderPlacement(local, t.Angle * (MathF.PI / 180f) - bodyAngle, scale2);
    }

    private static void PoseOf(Transform t, out AetherVector2 position, out float angle)
    {
        var p = t.Position;
        position = new AetherVector2(p.X, p.Y);
        angle = t.Angle * (MathF.PI / 180f);
    }

    // --- changes asked for while the library's world is locked -----------------------------------

    private bool Defer(DeferredChange change, Component target)
    {
        if (!_world.IsLocked) return false;
        _deferred.Add((change, target));
        return true;
    }

    private void RunDeferred()
    {
        for (int i = 0; i < _deferred.Count; i++)
        {
            var (change, target) = _deferred[i];
            switch (change)
            {
                case DeferredChange.RefreshCollider when target is Collider2D c:
                    Refresh(c, rebuild: false);
                    break;
                case DeferredChange.DestroyCollider when target is Collider2D c:
                    DestroyCollider(c);
                    break;
                case DeferredChange.RebuildCollider when target is Collider2D c:
                    Refresh(c, rebuild: true);
                    break;
                case DeferredChange.AddBody when target is Rigidbody2D rb:
                    AddBody(rb);
                    break;
                case DeferredChange.DisableBody when target is Rigidbody2D rb:
                    DisableBody(rb);
                    break;
                case DeferredChange.RemoveBody when target is Rigidbody2D rb:
                    RemoveBody(rb);
                    break;
                case DeferredChange.BodyType when target is Rigidbody2D rb:
                    ApplyBodyType(rb);
                    break;
            }
        }
        _deferred.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].OwnTransform!.PhysicsColliders--;
        _movedTransforms.Clear();
        _ledger.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _moved.Clear();
        _deferred.Clear();
        _world.Clear();
    }
}
