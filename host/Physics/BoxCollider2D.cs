/*
 * Turns size, offset and placement into one four-cornered polygon fixture on a physics body. A new
 * size only requests a rebuild, and does nothing while the collider has no world.
 */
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

    internal override void AddFixtures(AetherBody body, in ColliderPlacement placement, SpareFixtures spares)
    {
        var centre = placement.ToBody(Offset);
        // Half extents without the sign of a mirrored scale: size 2 at scale -3 gives 3. The floor
        // keeps a zero size from collapsing the polygon.
        float hx = MathF.Max(MathF.Abs(_size.X * placement.Scale.X) * 0.5f, 0.005f);
        float hy = MathF.Max(MathF.Abs(_size.Y * placement.Scale.Y) * 0.5f, 0.005f);
        var x = placement.Turn(hx, 0f);
        var y = placement.Turn(0f, hy);
        float x0 = centre.X - x.X - y.X, y0 = centre.Y - x.Y - y.Y;
        float x1 = centre.X + x.X - y.X, y1 = centre.Y + x.Y - y.Y;
        float x2 = centre.X + x.X + y.X, y2 = centre.Y + x.Y + y.Y;
        float x3 = centre.X - x.X + y.X, y3 = centre.Y - x.Y + y.Y;
        // PutSpare records the shape even when it finds no spare, so the fixture made below is
        // already described by MadeShape.
        if (PutSpare(body, spares, FixtureShape.OfBox(x0, y0, x1, y1, x2, y2, x3, y3))) return;
        var corners = new Vertices(4) { new(x0, y0), new(x1, y1), new(x2, y2), new(x3, y3) };
        Fixtures.Add(body.CreateFixture(new PolygonShape(corners, 1f)));
    }
}
