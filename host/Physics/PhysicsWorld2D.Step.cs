using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Quaternion = System.Numerics.Quaternion;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vessa.Host.Physics;

// One fixed step: what code moved is pushed to the library, the library steps, what it moved is pulled
// back, and the pairs the library never makes (triggers on non-dynamic bodies) are swept for by hand.
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _moved = new();
    private readonly List<Transform> _movedTransforms = new();
    private readonly List<Collider2D> _pushing = new();
    private int _moveMark = NextMoveMark();
    private int _stamp;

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
            var moved = _movedTransforms[i];
            var components = moved.GameObject.ComponentList;
            // The object's registered colliders are counted on its transform: the behaviours after the last are not looked at.
            int left = moved.PhysicsColliders;
            for (int k = 0; left > 0 && k < components.Count; k++)
            {
                if (components[k] is not Collider2D { RegistryIndex: >= 0 } c) continue;
                left--;
                if (c.World == this && c.SeenVersion != c.OwnTransform!.Version) pushing.Add(c);
            }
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
            var placement = KnownPlacementOf(c, c.AttachedRigidbody);
            if (!placement.NearlyEquals(c.Placement)) { Refresh(c, rebuild: true); continue; }
            if (c.AttachedRigidbody == null && c.Holder != null)
            {
                PoseOf(t, out var position, out float angle);
                SetPose(c.Holder, ref position, angle);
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
            int before = t.Version;
            var old = t.Position;
            t.Position = new Vector3(p.X, p.Y, old.Z);
            if (!rb.FreezeRotation) WriteAngle(t, angle);
            rb.SeenVersion = t.Version;
            NoteOwnCollidersSeen(rb, before);
            if (body.BodyType == BodyType.Kinematic) rb.MovedThisStep = true;
        }
    }

    /// <summary>
    /// Notes the body's colliders on its own object seen where the next push would find each where it sits on the
    /// body and only note it so; that push then need not list, sort and look at them again. After a pose written back
    /// from the body (<paramref name="writtenFrom"/>: the transform's version before it) only the object's place
    /// changed, which moves none of them on the body; after a teleport, each one's placement is looked at.
    /// </summary>
    private void NoteOwnCollidersSeen(Rigidbody2D rb, int? writtenFrom)
    {
        var t = rb.Transform;
        var bound = rb.BoundColliders;
        for (int k = 0; k < bound.Count; k++)
        {
            var c = bound[k];
            if (c.SeenVersion == t.Version || !ReferenceEquals(c.OwnTransform, t) || !ReferenceEquals(c.AttachedRigidbody, rb)
                || c.Fixtures.Count == 0 || c.RegistryIndex < 0 || c.World != this) continue;
            bool inPlace = writtenFrom is { } before ? c.SeenVersion == before : PlacementOf(c, rb).NearlyEquals(c.Placement);
            if (inPlace) c.SeenVersion = t.Version;
        }
    }

    private static void WriteAngle(Transform t, float radians)
    {
        var q = t.LocalRotation;
        // A root turned only about z (the usual case) takes the turn directly; anything else keeps its other axes.
        if (t.Parent == null && q.X == 0f && q.Y == 0f) t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        else t.Angle = radians * (180f / MathF.PI);
    }
}
