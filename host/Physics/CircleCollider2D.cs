using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Vessa.Host.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>; the larger scale axis scales it.</summary>
public sealed class CircleCollider2D : Collider2D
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

    internal override void AddFixtures(AetherBody body, in ColliderPlacement placement)
    {
        float scale = MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
        var shape = new CircleShape(MathF.Max(MathF.Abs(_radius) * scale, 0.005f), 1f) { Position = placement.ToBody(Offset) };
        Fixtures.Add(body.CreateFixture(shape));
    }
}
