/*
 * Supplies a box shape for a 3D body and answers nearest-point queries, both from a half size
 * worked out anew from the object's current scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vessa.Host.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider3D.Center"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal Vector3 WorldHalfSize => Vector3.Abs(_size) * AbsoluteScale * 0.5f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var centre = WorldCenter;
        var rotation = Transform.Rotation;
        // Undoing the rotation lines the box up with the axes, so clamping each axis is enough:
        // with half (1, 1, 1), local (3, 0.5, 0) becomes (1, 0.5, 0).
        var local = Vector3.Transform(point - centre, Quaternion.Conjugate(rotation));
        var half = WorldHalfSize;
        var clamped = Vector3.Clamp(local, -half, half);
        return centre + Vector3.Transform(clamped, rotation);
    }

    internal override RigidBodyShape MakeShape(Vector3 offset)
    {
        // Full edge lengths, floored per axis so that a flat box keeps some thickness.
        var size = Vector3.Max(WorldHalfSize * 2f, new Vector3(0.001f));
        var box = new BoxShape(size.X, size.Y, size.Z);
        return offset == Vector3.Zero ? box : new TransformedShape(box, new JVector(offset.X, offset.Y, offset.Z));
    }
}
