using nkast.Aether.Physics2D.Dynamics;
using Vessa.Host.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vessa.Host.Physics;

// Colliders joining and leaving the world, and their shapes put on the right body (or a static holder of their own).
public sealed partial class PhysicsWorld2D
{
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
        DropParked(c, spare: true);
        if (c.Holder != null && !_disposed && c.Holder.World == _world)
        {
            TreeChanged();
            _world.Remove(c.Holder);
            _spareBodies.Give(c.Holder);
        }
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
        if (rebuild) DropParked(c, spare: true);
        bool wanted = c.Activated && c.Enabled && !c.IsDestroyed;
        if (!wanted)
        {
            Park(c);
            RemoveFixtures(c, keep: c.ParkedFixtures.Count > 0);
            return;
        }
        var rb = FindBody(c);
        Body target = rb?.Body ?? HolderOf(c);
        var placement = KnownPlacementOf(c, rb);
        if (!rebuild && ReferenceEquals(c.BoundBody, target) && c.Fixtures.Count > 0 && placement.NearlyEquals(c.Placement))
        {
            ApplyFlags(c);
            return;
        }
        c.Rebuilding = true;
        RemoveFixtures(c, forgetPairs: false);
        c.Rebuilding = false;
        TreeChanged();
        if (rb == null)
        {
            PoseOf(c.Transform, out var position, out float angle);
            SetTransform(target, ref position, angle);
        }
        c.BoundBody = target;
        c.AttachedRigidbody = rb;
        rb?.BoundColliders.Add(c);
        c.Placement = placement;
        c.SeenVersion = c.Transform.Version;
        if (!Unpark(c, target, placement)) c.AddFixtures(target, placement, _spares);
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
    private void Park(Collider2D c)
    {
        DropParked(c, spare: true);
        if (c.Fixtures.Count == 0 || c.BoundBody == null) return;
        for (int i = 0; i < c.Fixtures.Count; i++) c.ParkedFixtures.Add(c.Fixtures[i]);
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
            DropParked(c, spare: true);
            return false;
        }
        for (int i = 0; i < parked.Count; i++)
        {
            target.Add(parked[i]);
            c.Fixtures.Add(parked[i]);
        }
        DropParked(c, spare: false);
        return true;
    }

    /// <summary>Forgets the shapes a switched-off collider kept; unless they went back on, they are spares for others.</summary>
    private void DropParked(Collider2D c, bool spare)
    {
        if (spare && c.ParkedFixtures.Count == 1 && c.MadeShape.IsKnown) _spares.Give(c.ParkedFixtures[0], c.MadeShape);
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

    /// <summary>Takes the collider's shapes off its body; unless it keeps them (parked), they are spares for others.</summary>
    private void RemoveFixtures(Collider2D c, bool forgetPairs = true, bool keep = false)
    {
        var body = c.BoundBody;
        if (c.Fixtures.Count > 0 && body != null)
        {
            WakeTouching(body);
            if (body.World == _world && !_disposed)
            {
                TreeChanged();
                foreach (var f in c.Fixtures) body.Remove(f);
                if (!keep && c.MadeShape.IsKnown && c.Fixtures.Count == 1) _spares.Give(c.Fixtures[0], c.MadeShape);
            }
            var rb = c.AttachedRigidbody;
            if (rb != null && ReferenceEquals(rb.Body, body)) ApplyMass(rb);
        }
        c.Fixtures.Clear();
        c.BoundBody = null;
        if (c.AttachedRigidbody is { } attached) Unbind(attached.BoundColliders, c);
        c.AttachedRigidbody = null;
        if (forgetPairs) _ledger.Forget(c);
    }

    /// <summary>Takes the collider out of its body's list, as the list's own Remove would (colliders are equal only to themselves).</summary>
    private static void Unbind(List<Collider2D> bound, Collider2D c)
    {
        for (int i = 0; i < bound.Count; i++)
        {
            if (!ReferenceEquals(bound[i], c)) continue;
            bound.RemoveAt(i);
            return;
        }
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
        TreeChanged();
        c.Holder = NewBody(position, angle, BodyType.Static);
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

    /// <summary>
    /// <see cref="PlacementOf"/>, worked out again only when the collider's object or one above it (the body's object
    /// is one of them) changed since the last time: a transform's version grows with every change of it and of each
    /// parent, so the same version gives the same numbers. A hitbox switched on and off keeps its placement.
    /// </summary>
    internal static ColliderPlacement KnownPlacementOf(Collider2D c, Rigidbody2D? rb)
    {
        var t = c.Transform;
        int version = t.Version;
        if (version == c.KnownPlacementVersion && ReferenceEquals(t, c.KnownPlacementOn) && ReferenceEquals(rb, c.KnownPlacementBody))
            return c.KnownPlacement;
        var placement = PlacementOf(c, rb);
        c.KnownPlacement = placement;
        c.KnownPlacementOn = t;
        c.KnownPlacementVersion = version;
        c.KnownPlacementBody = rb;
        return placement;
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
}
