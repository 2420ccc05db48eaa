using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>A 3D rigid body. Colliders on its object and on children without a body of their own move with it.</summary>
public sealed class Rigidbody3D : Component, IPlaced
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _velocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal PhysicsWorld3D? World;
    internal readonly List<Collider3D> Colliders = new(1);
    internal int ListIndex = -1;
    int IPlaced.Place { get => ListIndex; set => ListIndex = value; }
    internal int SeenVersion = -1;
    internal Vector3 PendingVelocityChange;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass is a positive number");
            _mass = value;
            World?.ApplyMass(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Kinematic bodies ignore forces and gravity and keep the velocity they are given.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.ApplyMotionType(this);
        }
    }

    /// <summary>Units per second. Writing wakes the body.</summary>
    public Vector3 Velocity
    {
        get
        {
            if (Body == null) return _velocity;
            var v = Body.Velocity;
            return new Vector3(v.X, v.Y, v.Z);
        }
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.Velocity = new Jitter2.LinearMath.JVector(value.X, value.Y, value.Z);
            Body.SetActivationState(true);
        }
    }

    public Vector3 Position => Body == null ? Transform.Position : new Vector3(Body.Position.X, Body.Position.Y, Body.Position.Z);

    /// <summary>
    /// Force and Acceleration act during the next physics step (velocity change = force × step ÷ mass, or
    /// value × step); Impulse and VelocityChange change the velocity at the next step by impulse ÷ mass, or value.
    /// Kinematic bodies are not pushed.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode3D mode = ForceMode3D.Force)
    {
        if (_isKinematic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        PendingVelocityChange += mode switch
        {
            ForceMode3D.Force => force * (Time.FixedStep / _mass),
            ForceMode3D.Acceleration => force * Time.FixedStep,
            ForceMode3D.Impulse => force / _mass,
            _ => force,
        };
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/> (lowered by <paramref name="upwardsModifier"/> to lift what it
    /// pushes) with <paramref name="force"/> × (1 − distance ÷ radius), the distance measured to the nearest point of the
    /// body's colliders. Nothing happens beyond the radius; a radius of 0 pushes at full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode3D mode = ForceMode3D.Force)
    {
        float distance = DistanceTo(center);
        if (radius > 0f && distance > radius) return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var origin = center - Vector3.UnitY * upwardsModifier;
        var direction = Position - origin;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    private float DistanceTo(Vector3 point)
    {
        if (Colliders.Count == 0) return Vector3.Distance(Position, point);
        float best = float.MaxValue;
        for (int i = 0; i < Colliders.Count; i++)
            best = MathF.Min(best, Vector3.Distance(Colliders[i].ClosestPoint(point), point));
        return best;
    }

    protected internal override void OnActivated() => Scene.Physics3D.AddBody(this);

    protected internal override void OnDeactivated() => World?.RemoveBody(this);

    protected internal override void OnDestroyed() => World?.RemoveBody(this);

    internal Vector3 AuthoredVelocity => _velocity;

    internal void KeepVelocity(Vector3 v) => _velocity = v;
}
