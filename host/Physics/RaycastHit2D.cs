/*
 * Holds one 2D raycast result, where a null collider means a miss.
 */
using System.Numerics;

namespace Vessa.Host.Physics;

public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float fraction)
{
    public bool Hit => collider != null;
}
