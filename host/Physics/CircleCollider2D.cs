/*
 * Builds one circle fixture from radius, offset and placement, unless a spare with exactly the
 * same numbers can go on the body instead.
 */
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

    internal override void AddFixtures(AetherBody body, in ColliderPlacement placement, SpareFixtures spares)
    {
        // One radius cannot follow two scales, so the larger magnitude wins: radius 0.5 at scale
        // (2, -3) gives 1.5. The offset below still scales per axis.
        float scale = MathF.Max(MathF.Abs(placement.Scale.X), MathF.Abs(placement.Scale.Y));
        float radius = MathF.Max(MathF.Abs(_radius) * scale, 0.005f);
        var centre = placement.ToBody(Offset);
        if (PutSpare(body, spares, FixtureShape.OfCircle(radius, centre.X, centre.Y))) return;
        Fixtures.Add(body.CreateFixture(new CircleShape(radius, 1f) { Position = centre }));
    }
}
