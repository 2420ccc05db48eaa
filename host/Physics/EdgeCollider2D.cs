using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Vessa.Host.Physics;

/// <summary>
/// An open line through <see cref="Points"/> (object space, shifted by the offset). Each segment knows its
/// neighbours, so a box sliding along the line does not catch on the joins.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>At least two points; the array is copied.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2) throw new ArgumentException("an edge collider needs at least two points", nameof(value));
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void AddFixtures(AetherBody body, in ColliderPlacement placement, SpareFixtures spares)
    {
        // Several fixtures from one set of points: these are not kept for others.
        MadeShape = default;
        int count = _points.Length;
        var placed = new nkast.Aether.Physics2D.Common.Vector2[count];
        for (int i = 0; i < count; i++) placed[i] = placement.ToBody(_points[i] + Offset);
        for (int i = 0; i + 1 < count; i++)
        {
            var edge = new EdgeShape(placed[i], placed[i + 1]);
            if (i > 0) { edge.Vertex0 = placed[i - 1]; edge.HasVertex0 = true; }
            if (i + 2 < count) { edge.Vertex3 = placed[i + 2]; edge.HasVertex3 = true; }
            Fixtures.Add(body.CreateFixture(edge));
        }
    }
}
