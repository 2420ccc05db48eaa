using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vessa.Host.Physics;

/// <summary>Where a collider's own space sits in its body's space: offset, turn and (signed) scale.</summary>
internal readonly record struct ColliderPlacement(Vector2 Position, float Angle, Vector2 Scale)
{
    public static readonly ColliderPlacement Identity = new(Vector2.Zero, 0f, Vector2.One);

    /// <summary>The very same numbers, bit for bit: shapes built for one are the shapes the other would build.</summary>
    public bool Exactly(in ColliderPlacement other) =>
        Bits(Position.X) == Bits(other.Position.X) && Bits(Position.Y) == Bits(other.Position.Y) && Bits(Angle) == Bits(other.Angle)
        && Bits(Scale.X) == Bits(other.Scale.X) && Bits(Scale.Y) == Bits(other.Scale.Y);

    private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);

    /// <summary>A point of the collider's own space in the body's space, as the physics library's vector.</summary>
    public AetherVector2 ToBody(Vector2 local)
    {
        var scaled = local * Scale;
        float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
        return new AetherVector2(Position.X + c * scaled.X - s * scaled.Y, Position.Y + s * scaled.X + c * scaled.Y);
    }

    /// <summary>A direction of the body's space turned by the placement's angle.</summary>
    public AetherVector2 Turn(float x, float y)
    {
        float c = MathF.Cos(Angle), s = MathF.Sin(Angle);
        return new AetherVector2(c * x - s * y, s * x + c * y);
    }

    public bool NearlyEquals(in ColliderPlacement other) =>
        Vector2.DistanceSquared(Position, other.Position) < 1e-10f
        && MathF.Abs(Angle - other.Angle) < 1e-5f
        && Vector2.DistanceSquared(Scale, other.Scale) < 1e-10f;
}
