using System.Numerics;

namespace Vessa.LevelBot;

/// <summary>
/// Something ahead of the hero as the bot sees it: the box of its collider, how it moves now, and
/// whether it will start running at the hero once she comes within <see cref="WakeDistance"/>. A soft one
/// does her no harm while she slides.
/// </summary>
public readonly record struct Thing(Vector2 Centre, Vector2 Half, float VelocityX, float WakeDistance, bool Homing, bool Soft)
{
    /// <summary>Where its centre will be after <paramref name="t"/> seconds, the hero running at <paramref name="heroSpeed"/> from <paramref name="heroX"/>.</summary>
    public Vector2 At(float t, float heroX, float heroSpeed)
    {
        if (VelocityX != 0f) return Centre + new Vector2(VelocityX * t, 0f);
        if (WakeDistance <= 0f) return Centre;
        // It sets off when the hero closes to its wake distance, then runs at 10 a second.
        float gap = Centre.X - heroX - WakeDistance;
        float wake = gap <= 0f ? 0f : gap / heroSpeed;
        return t <= wake ? Centre : Centre + new Vector2(-10f * (t - wake), 0f);
    }

    public bool Overlaps(Vector2 centre, Vector2 half, float t, float heroX, float heroSpeed, float margin)
    {
        var at = At(t, heroX, heroSpeed);
        return MathF.Abs(at.X - centre.X) < Half.X + half.X + margin && MathF.Abs(at.Y - centre.Y) < Half.Y + half.Y + margin;
    }
}
