/*
 * Tells whether two placed shapes touch by choosing, from their runtime types, the library
 * function for that pair and looking at the contact points it leaves in the manifold. Those
 * functions take a mixed pair in one fixed order, so each mixed pair has a case for either order.
 * Nothing is kept between calls.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vessa.Host.Physics;

/// <summary>
/// Exact overlap of two shapes through the library's manifold functions, which allocate nothing
/// (its general overlap test copies vertices on every call).
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB)
    {
        // Starts with no points, so a pair found apart ends with PointCount at 0.
        var manifold = new Manifold();
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                Collision.CollideCircles(ref manifold, ca, ref xfA, cb, ref xfB);
                break;
            case PolygonShape pa when b is CircleShape cb:
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref xfA, cb, ref xfB);
                break;
            // The polygon must go first, so the shapes change places and each takes its own
            // transform along; whether they overlap does not depend on the order.
            case CircleShape ca when b is PolygonShape pb:
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref xfB, ca, ref xfA);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                Collision.CollidePolygons(ref manifold, pa, ref xfA, pb, ref xfB);
                break;
            case EdgeShape ea when b is CircleShape cb:
                Collision.CollideEdgeAndCircle(ref manifold, ea, ref xfA, cb, ref xfB);
                break;
            case CircleShape ca when b is EdgeShape eb:
                Collision.CollideEdgeAndCircle(ref manifold, eb, ref xfB, ca, ref xfA);
                break;
            // The edge goes first here, and the case after the next swaps the pair to keep it so.
            case EdgeShape ea when b is PolygonShape pb:
                Collision.CollideEdgeAndPolygon(ref manifold, ea, ref xfA, pb, ref xfB);
                break;
            case PolygonShape pa when b is EdgeShape eb:
                Collision.CollideEdgeAndPolygon(ref manifold, eb, ref xfB, pa, ref xfA);
                break;
            default:
                return false; // two lines never overlap
        }
        return manifold.PointCount > 0;
    }
}
