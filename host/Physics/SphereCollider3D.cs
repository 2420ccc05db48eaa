/*
 * Works out a sphere's world radius from its own radius and its scale, and uses it both to find
 * closest points and to make the Jitter2 shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vessa.Host.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider3D.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider3D : Collider3D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal float WorldRadius
    {
        get
        {
            var s = AbsoluteScale;
            // A radius of 0.5 at scale (1, 3, 2) gives 1.5; a negative radius counts by its size.
            return MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var centre = WorldCenter;
        var away = point - centre;
        float distance = away.Length();
        float radius = WorldRadius;
        // A point inside is its own closest point, which also keeps a distance of 0 out of the
        // division.
        return distance <= radius ? point : centre + away * (radius / distance);
    }

    internal override RigidBodyShape MakeShape(Vector3 offset)
    {
        // The floor keeps a zero radius or scale from making a sphere without size.
        var sphere = new SphereShape(MathF.Max(WorldRadius, 0.001f));
        return offset == Vector3.Zero ? sphere : new TransformedShape(sphere, new JVector(offset.X, offset.Y, offset.Z));
    }
}
