/*
 * Mirrors a scene's 3D bodies and colliders into a Jitter2 world and carries the motion back.
 * Adding a collider puts its shape on the body of the nearest object up its parent chain, or on a
 * static holder when no usable body is found. Step sends moved transforms and pending velocity
 * changes to the library, steps it, then writes the active bodies' poses to their transforms.
 * SeenVersion, kept on each component, tells a transform moved by other code from one written
 * here. After Dispose, adding, refreshing and stepping do nothing.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>
/// The small 3D physics of one scene, on Jitter2. Its world is made only when the first 3D body or collider
/// arrives, so scenes without any pay nothing.
/// </summary>
public sealed class PhysicsWorld3D : IDisposable
{
    private readonly PlacedList<Rigidbody3D> _bodies = new();
    private readonly PlacedList<Collider3D> _colliders = new();
    private World? _world;
    private bool _disposed;

    internal PhysicsWorld3D(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The library's own world once there is one, for benchmarks that step it bare beside the adapter.</summary>
    internal World? LibraryWorld => _world;

    /// <summary>
    /// Copied into the library's world at each step, so a new value counts from the next Step.
    /// </summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Every collider of the scene's active objects that reaches within <paramref name="radius"/> of the centre,
    /// in a stable order. Clears the list first and returns how many were found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider3D> into)
    {
        into.Clear();
        // A negative radius counts as 0; squared as it is, -2 would reach as far as 2.
        float reach = MathF.Max(radius, 0f);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= reach * reach) into.Add(c);
        }
        return into.Count;
    }

    internal void Step(float seconds)
    {
        if (_world == null || _disposed) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // A differing version means the transform was moved since the last sync, so the body
            // jumps to it; its velocity stays.
            if (rb.Transform.Version != rb.SeenVersion) Place(body, rb.Transform, out rb.SeenVersion);
            // Jitter turns a force into velocity one step late; the host's continuous force acts in the next step.
            var change = rb.PendingVelocityChange;
            // Cleared before the motion type is checked, so a push queued for a body that has
            // since become kinematic is dropped, not saved up.
            rb.PendingVelocityChange = Vector3.Zero;
            if (change != Vector3.Zero && body.MotionType == MotionType.Dynamic)
            {
                body.Velocity += new JVector(change.X, change.Y, change.Z);
                // A sleeping body would otherwise not act on its new velocity.
                body.SetActivationState(true);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Holder != null && c.Transform.Version != c.SeenVersion) Place(c.Holder, c.Transform, out c.SeenVersion);
        }
        _world.Gravity = new JVector(Gravity.X, Gravity.Y, Gravity.Z);
        if (PhysicsWorld2D.Meter is { } meter) meter.Step(_world, seconds);
        else _world.Step(seconds, false);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // A sleeping body has not moved, so its transform is left alone and its version does
            // not change.
            if (body.MotionType == MotionType.Static || !body.IsActive) continue;
            var p = body.Position;
            var q = body.Orientation;
            var t = rb.Transform;
            t.Position = new Vector3(p.X, p.Y, p.Z);
            t.Rotation = new Quaternion(q.X, q.Y, q.Z, q.W);
            // Read after both writes; otherwise the next step would take this write-back for a
            // move from outside and place the body again.
            rb.SeenVersion = t.Version;
        }
    }

    // --- bodies -------------------------------------------------------------------------------------

    internal void AddBody(Rigidbody3D rb)
    {
        if (_disposed) return;
        // Leaving the old world stores the body's velocity, which is read again below as
        // AuthoredVelocity.
        if (rb.World != null && rb.World != this) rb.World.RemoveBody(rb);
        if (rb.Body != null) return;
        var world = EnsureWorld();
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Place(body, rb.Transform, out rb.SeenVersion);
        var v = rb.AuthoredVelocity;
        body.Velocity = new JVector(v.X, v.Y, v.Z);
        // Body and World must both be set before the loop below, because FindBody accepts a body
        // only when they are.
        rb.Body = body;
        rb.World = this;
        _bodies.Add(rb);
        // Colliders that came first sit on static holders; move the ones this body owns onto it.
        for (int i = 0; i < _colliders.Count; i++)
            if (FindBody(_colliders[i]) == rb) Refresh(_colliders[i]);
        // Needed even when no collider was found: it ends in ApplyMass, which gives a body without
        // shapes its mass.
        RebuildShapes(rb);
    }

    internal void RemoveBody(Rigidbody3D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        // Saved while the library body is still there, so a body that is deactivated and activated
        // again goes on at the same velocity.
        var v = body.Velocity;
        rb.KeepVelocity(new Vector3(v.X, v.Y, v.Z));
        _bodies.Remove(rb);
        foreach (var c in rb.Colliders)
        {
            c.AttachedRigidbody = null;
            c.Shape = null;
        }
        rb.Colliders.Clear();
        if (!_disposed && _world != null) _world.Remove(body);
        rb.Body = null;
        rb.World = null;
    }

    internal void ApplyMass(Rigidbody3D rb)
    {
        var body = rb.Body;
        // A kinematic body is skipped here and gets its mass from ApplyMotionType once it turns
        // dynamic.
        if (body == null || body.MotionType != MotionType.Dynamic) return;
        if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(rb.Mass);
            return;
        }
        // No shape to take inertia from: a unit sphere's, scaled to the mass.
        var inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass);
        // A sphere's inertia is 0.4 × mass × radius², so with radius 1 a mass of 5 gives 2 on each
        // axis. The last argument says the matrix is the inertia, not its inverse.
        body.SetMassInertia(in inertia, rb.Mass, false);
    }

    internal void ApplyMotionType(Rigidbody3D rb)
    {
        if (rb.Body == null) return;
        rb.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Comes after the motion type is set, since ApplyMass returns early unless the body is
        // already dynamic.
        ApplyMass(rb);
        rb.Body.SetActivationState(true);
    }

    // --- colliders ----------------------------------------------------------------------------------

    internal void AddCollider(Collider3D c)
    {
        if (_disposed) return;
        if (c.World != null && c.World != this) c.World.RemoveCollider(c);
        EnsureWorld();
        // Set before Refresh, which ignores a collider belonging to another world.
        c.World = this;
        _colliders.Add(c);
        Refresh(c);
    }

    internal void RemoveCollider(Collider3D c)
    {
        _colliders.Remove(c);
        Detach(c);
        c.World = null;
    }

    /// <summary>Puts the collider's shape on its body, or on a static holder of its own when it has none.</summary>
    internal void Refresh(Collider3D c)
    {
        if (_disposed || c.World != this || c.RegistryIndex < 0) return;
        var rb = FindBody(c);
        // Undoing the old attachment first lets Refresh be called again at will: an old holder
        // leaves the world, and an old body is rebuilt without this shape.
        Detach(c);
        if (rb?.Body != null)
        {
            c.AttachedRigidbody = rb;
            rb.Colliders.Add(c);
            RebuildShapes(rb);
            return;
        }
        var holder = EnsureWorld().CreateRigidBody();
        holder.Tag = c;
        c.Shape = c.MakeShape(Vector3.Zero);
        Place(holder, c.Transform, out c.SeenVersion);
        // Its own centre offset is part of the pose; the shape sits at the holder's origin.
        var centre = c.WorldCenter;
        holder.Position = new JVector(centre.X, centre.Y, centre.Z);
        holder.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        holder.MotionType = MotionType.Static;
        c.Holder = holder;
    }

    private void Detach(Collider3D c)
    {
        var rb = c.AttachedRigidbody;
        if (rb != null)
        {
            // Taken off the list before the rebuild, which makes a shape for each collider still
            // on it.
            rb.Colliders.Remove(c);
            c.AttachedRigidbody = null;
            c.Shape = null;
            if (rb.Body != null) RebuildShapes(rb);
        }
        if (c.Holder != null)
        {
            if (!_disposed && _world != null) _world.Remove(c.Holder);
            c.Holder = null;
            c.Shape = null;
        }
    }

    /// <summary>
    /// Makes the body's shapes afresh from its collider list. Each offset is the collider's world
    /// centre seen from the body: with the body at (1,0,0) turned 90° about Z and a centre at
    /// (1,2,0), the difference (0,2,0) turns back to (2,0,0).
    /// </summary>
    private void RebuildShapes(Rigidbody3D rb)
    {
        var body = rb.Body!;
        // Preserve leaves the mass alone while shapes come and go; ApplyMass sets it once at the
        // end.
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var inverse = Quaternion.Conjugate(rb.Transform.Rotation);
        var origin = rb.Transform.Position;
        foreach (var c in rb.Colliders)
        {
            var offset = Vector3.Transform(c.WorldCenter - origin, inverse);
            c.Shape = c.MakeShape(offset);
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass(rb);
    }

    /// <summary>
    /// Walks up from the collider's own object, passing over destroyed bodies. The first live one
    /// decides: if it is not in this world yet, the answer is null rather than a body further up,
    /// and AddBody moves the collider over when that body arrives.
    /// </summary>
    private Rigidbody3D? FindBody(Collider3D c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody3D>();
            if (rb == null || rb.IsDestroyed) continue;
            return rb.Body != null && rb.World == this ? rb : null;
        }
        return null;
    }

    private World EnsureWorld()
    {
        if (_world != null) return _world;
        _world = new World();
        _world.Gravity = new JVector(Gravity.X, Gravity.Y, Gravity.Z);
        return _world;
    }

    /// <summary>
    /// Hands back the version it copied, so the caller can tell later whether the transform has
    /// moved since.
    /// </summary>
    private static void Place(RigidBody body, Transform t, out int seenVersion)
    {
        var p = t.Position;
        var q = t.Rotation;
        body.Position = new JVector(p.X, p.Y, p.Z);
        body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
        seenVersion = t.Version;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Clearing tells each item it stands nowhere, so a removal that comes later leaves the
        // lists alone.
        _bodies.Clear();
        _colliders.Clear();
        _world?.Dispose();
        _world = null;
    }
}
