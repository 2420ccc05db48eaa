using System.Numerics;

namespace Vessa.LevelBot;

/// <summary>
/// Plays a swim forward: 8 units a second, gravity 9.81, each stroke setting the upward speed to the
/// level's tap force, the sea floor and the surface as the ground map finds them. A stroke is taken
/// whenever the swimmer is about to sink below the height she aims for.
/// </summary>
public sealed class SwimPlanner
{
    public const float Dt = 0.02f;
    public const float Speed = 8f;
    public const float Gravity = 9.81f;
    public const float StrokeGap = 0.12f;
    private const float HalfHeight = 0.8f;
    private static readonly Vector2 FeelHalf = new(0.45f, 0.75f);

    private readonly Sight _sight;
    private readonly float _tapForce;
    private readonly float _floor;
    private readonly float _surface;

    public SwimPlanner(Sight sight, float tapForce, float floor, float surface)
    {
        _sight = sight;
        _tapForce = tapForce;
        _floor = floor;
        _surface = surface;
    }

    /// <summary>Whether the stroke rule wants a stroke now, aiming at <paramref name="aim"/>.</summary>
    public static bool WantsStroke(float y, float vy, float aim) => y + vy * 0.25f < aim;

    public Outcome Simulate(Vector2 hero, float vy, float aim, float sinceStroke, int steps)
    {
        ulong hazardSeen = 0, prizeSeen = 0;
        int hazards = 0, prizes = 0, bumps = 0;
        float x = hero.X, y = hero.Y;
        for (int i = 0; i < steps; i++)
        {
            float t = (i + 1) * Dt;
            sinceStroke += Dt;
            if (sinceStroke >= StrokeGap && WantsStroke(y, vy, aim))
            {
                vy = _tapForce;
                sinceStroke = 0f;
            }
            vy -= Gravity * Dt;
            y += vy * Dt;
            x += Speed * Dt;
            if (y - HalfHeight < _floor + 0.05f) { y = _floor + HalfHeight + 0.05f; vy = 0f; bumps++; }
            if (y + HalfHeight > _surface - 0.05f) { y = _surface - HalfHeight - 0.05f; vy = 0f; bumps++; }

            var centre = new Vector2(x, y);
            var hz = _sight.Hazards;
            for (int h = 0; h < hz.Count && h < 64; h++)
            {
                if ((hazardSeen & (1UL << h)) != 0) continue;
                if (!hz[h].Overlaps(centre, FeelHalf, t, hero.X, Speed, 0.25f)) continue;
                hazardSeen |= 1UL << h;
                hazards++;
            }
            var pz = _sight.Prizes;
            for (int k = 0; k < pz.Count && k < 64; k++)
            {
                if ((prizeSeen & (1UL << k)) != 0) continue;
                if (!pz[k].Overlaps(centre, FeelHalf, t, hero.X, Speed, -0.05f)) continue;
                prizeSeen |= 1UL << k;
                prizes++;
            }
        }
        return new Outcome(false, steps * Dt, hazards, 0, prizes, bumps * 10);
    }
}
