using System.Numerics;
using Jitter2.Collision.Shapes;
using Vessa.Host.Core;

namespace Vessa.Host.Physics;

/// <summary>A 3D collider. It moves with the nearest <see cref="Rigidbody3D"/> on its object or above it; without one it is static.</summary>
public abstract class Collider3D : Component, IPlaced
{
    private Vector3 _center;

    internal PhysicsWorld3D? World;
    internal Jitter2.Dynamics.RigidBody? Holder;
    internal RigidBodyShape? Shape;
    internal int RegistryIndex = -1;
    int IPlaced.Place { get => RegistryIndex; set => RegistryIndex = value; }
    internal int SeenVersion = -1;

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody3D? AttachedRigidbody { get; internal set; }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The shape in the space of a body whose origin is at <paramref name="offset"/> from this collider's centre.</summary>
    internal abstract RigidBodyShape MakeShape(Vector3 offset);

    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    internal Vector3 AbsoluteScale
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
        }
    }

    protected void ShapeChanged() => World?.Refresh(this);

    protected internal override void OnActivated() => Scene.Physics3D.AddCollider(this);

    protected internal override void OnDeactivated() => World?.RemoveCollider(this);

    protected internal override void OnDestroyed() => World?.RemoveCollider(this);
}
