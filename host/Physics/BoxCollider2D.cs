using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Vector2 = System.Numerics.Vector2;

namespace Vessa.Host.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override void AddFixtures(AetherBody body, in ColliderPlacement placement)
    {
        var centre = placement.ToBody(Offset);
        float hx = MathF.Max(MathF.Abs(_size.X * placement.Scale.X) * 0.5f, 0.005f);
        float hy = MathF.Max(MathF.Abs(_size.Y * placement.Scale.Y) * 0.5f, 0.005f);
        var x = placement.Turn(hx, 0f);
        var y = placement.Turn(0f, hy);
        var corners = new Vertices(4)
        {
            new(centre.X - x.X - y.X, centre.Y - x.Y - y.Y),
            new(centre.X + x.X - y.X, centre.Y + x.Y - y.Y),
            new(centre.X + x.X + y.X, centre.Y + x.Y + y.Y),
            new(centre.X - x.X + y.X, centre.Y - x.Y + y.Y),
        };
        Fixtures.Add(body.CreateFixture(new PolygonShape(corners, 1f)));
    }
}
