/*
 * Keeps a Rigidbody2D matched to a library body: AddBody makes one or switches a kept one back on,
 * DisableBody switches it off but leaves it on the component, and RemoveBody gives it up through
 * ForgetBody. These three and ApplyBodyType hand themselves to Defer while the library's world is
 * locked, and are called again from the top later. Teleport carries the transform's pose over to
 * the body.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

// Rigidbodies joining and leaving the world, changing type or mass, and moved by code.
public sealed partial class PhysicsWorld2D
{
    internal void AddBody(Rigidbody2D rb)
    {
        if (_disposed) return;
        // The old world lets go before Defer is asked, even when this world is locked. ForgetBody
        // clears rb.Body, so a new body is made below.
        if (rb.World != null && rb.World != this) rb.World.ForgetBody(rb);
        if (Defer(DeferredChange.AddBody, rb)) return;
        PoseOf(rb.Transform, out var position, out float angle);
        var body = rb.Body;
        TreeChanged();
        if (body == null)
        {
            body = NewBody(position, angle, rb.AetherType);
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
            SetTransform(body, ref position, angle);
        }
        // World and Body must be set before RebindSubtree: Refresh finds the body through
        // FindBody, which calls AddBody again for one whose World is not this.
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
        // Waking walks the body's contact list, so it must come before disabling, which destroys
        // those contacts.
        WakeTouching(rb.Body);
        TreeChanged();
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
        // Needs rb.Body still set: colliders are picked by comparing their BoundBody with it.
        LetGoOfBound(rb);
        if (!_disposed && body.World == _world)
        {
            TreeChanged();
            _world.Remove(body);
            _spareBodies.Give(body);
        }
        rb.Body = null;
        rb.World = null;
    }

    /// <summary>
    /// Takes the shapes of the world's colliders bound to the body off it, in the order the world's list holds them
    /// (which decides the order the library frees their proxies in). Only the body's own bound colliders can be.
    /// </summary>
    private void LetGoOfBound(Rigidbody2D rb)
    {
        var bound = rb.BoundColliders;
        if (bound.Count == 0) return;
        // Gathered first because RemoveFixtures takes each collider out of BoundColliders, the
        // list walked here.
        var leaving = _leaving;
        for (int i = 0; i < bound.Count; i++)
            if (IsListed(bound[i]) && ReferenceEquals(bound[i].BoundBody, rb.Body)) leaving.Add(bound[i]);
        if (leaving.Count > 1) leaving.Sort(ByPlace);
        for (int i = 0; i < leaving.Count; i++)
            if (ReferenceEquals(leaving[i].BoundBody, rb.Body)) RemoveFixtures(leaving[i]);
        leaving.Clear();
    }

    private readonly List<Collider2D> _leaving = new(4);

    private static readonly Comparison<Collider2D> ByPlace = (a, b) => a.RegistryIndex.CompareTo(b.RegistryIndex);

    /// <summary>
    /// The cast to uint makes a negative index huge, so -1 becomes 4294967295 and fails the range
    /// test; the reference test rejects an index that now belongs to another collider.
    /// </summary>
    private bool IsListed(Collider2D c) =>
        (uint)c.RegistryIndex < (uint)_colliders.Count && ReferenceEquals(_colliders[c.RegistryIndex], c);

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        if (rb.Body == null) return;
        if (Defer(DeferredChange.BodyType, rb)) return;
        var body = rb.Body;
        TreeChanged();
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
        // Both are read before Mass is overwritten, as the ratio needs the old mass. With mass 2,
        // inertia 3 and an authored mass of 4, inertia becomes 3 * (4 / 2) = 6; a repeated call
        // then finds a ratio of 1 and changes nothing.
        float computed = body.Mass;
        float inertia = body.Inertia;
        body.Mass = rb.Mass;
        if (computed > 0f && inertia > 0f && !rb.FreezeRotation) body.Inertia = inertia * (rb.Mass / computed);
    }

    /// <summary>
    /// Inside a step this returns without queueing anything, and SeenVersion is left as it was.
    /// </summary>
    internal void TeleportNow(Rigidbody2D rb)
    {
        if (rb.Body == null || rb.World != this || _world.IsLocked) return;
        Teleport(rb);
    }

    private void Teleport(Rigidbody2D rb)
    {
        var body = rb.Body!;
        PoseOf(rb.Transform, out var position, out float angle);
        SetPose(body, ref position, angle);
        rb.SeenVersion = rb.Transform.Version;
        rb.WrittenPosition = position;
        rb.WrittenAngle = angle;
        rb.MovedThisStep = true;
        WakeTouching(body);
        NoteOwnCollidersSeen(rb, writtenFrom: null);
    }
}
