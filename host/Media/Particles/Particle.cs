using System.Numerics;
using Vessa.Host.Core;

namespace Vessa.Host.Media.Particles;

/// <summary>One live particle: where it is in the world, and its size and colour at its present age.</summary>
public struct Particle
{
    /// <summary>World position (units, y upward), the centre of the drawn sprite.</summary>
    public Vector2 Position;

    public Vector2 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>Width and height of the drawn square, in world units.</summary>
    public float Size;

    /// <summary>Tint of the sprite, alpha included.</summary>
    public Color Color;
}
