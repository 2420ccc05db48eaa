using System.Numerics;

namespace Vessa.LevelBot;

/// <summary>
/// Plays the hero's run forward in the bot's head: 8 units a second, a jump of 14 units a second up,
/// gravity 29.43, the ground and slabs of the <see cref="GroundMap"/>, and the creatures and prizes of
/// the <see cref="Sight"/>. Each physics step is 0.02 s, as in the game.
/// </summary>
public sealed class RunPlanner
{
    public const float Dt = 0.02f;
    public const float Speed = 8f;
    public const float Launch = 14f;
    public const float Gravity = 9.81f * 3f;
    private const float HalfHeight = 0.8f;
    private const float HalfWidth = 0.33f;
    private const float FallLine = -3.5f;
    private const int MaxSteps = 200;
    private static readonly Vector2 FeelHalf = new(0.45f, 0.75f);

    private readonly GroundMap _ground;
    private readonly Sight _sight;
    private ulong _hazardSeen, _prizeSeen;

    public RunPlanner(GroundMap ground, Sight sight)
    {
        _ground = ground;
        _sight = sight;
    }

    /// <summary>
    /// Runs at least <paramref name="steps"/> physics steps from the hero's state, jumping at step <paramref name="jumpAt"/>
    /// and again at <paramref name="secondAt"/> (negative: never), and on until she stands on something again after
    /// the last jump. A jump is taken only while it may be: from the ground, or once in the air. The course is
    /// lost when she falls out of the level on the way.
    /// </summary>
    public Outcome Simulate(Vector2 hero, float vy, bool grounded, bool airJumpLeft, int jumpAt, int secondAt, int steps)
    {
        _hazardSeen = 0;
        _prizeSeen = 0;
        int hazards = 0, soft = 0, prizes = 0, bumps = 0;
        float x = hero.X, y = hero.Y, startX = hero.X;
        int landedFor = 0;
        // At least the asked steps, and on until she has stood on something for a moment: a course that ends in
        // the air says nothing about where she comes down.
        for (int i = 0; i < MaxSteps; i++)
        {
            if (i >= steps && landedFor >= 4 && i > jumpAt && i > secondAt) return new Outcome(false, i * Dt, hazards, soft, prizes, bumps);
            if (i == jumpAt || i == secondAt)
            {
                if (grounded) vy += Launch;
                else if (airJumpLeft) { vy += Launch; airJumpLeft = false; }
            }
            vy -= Gravity * Dt;
            float ny = y + vy * Dt;
            x += Speed * Dt;
            float t = (i + 1) * Dt;

            if (vy <= 0f)
            {
                float feet0 = y - HalfHeight, feet1 = ny - HalfHeight;
                float support = Support(x, feet1 - 0.04f, feet0 + 0.05f);
                if (!float.IsNaN(support))
                {
                    ny = support + HalfHeight;
                    vy = 0f;
                    if (!grounded) airJumpLeft = true;
                    grounded = true;
                    landedFor++;
                }
                else
                {
                    grounded = false;
                    landedFor = 0;
                }
            }
            else
            {
                grounded = false;
                landedFor = 0;
                float head0 = y + HalfHeight, head1 = ny + HalfHeight;
                float roof = Roof(x, head0 - 0.02f, head1);
                if (!float.IsNaN(roof))
                {
                    ny = roof - HalfHeight - 0.01f;
                    vy = 0f;
                    bumps++;
                }
            }
            y = ny;
            if (y < FallLine) return new Outcome(true, t, hazards, soft, prizes, bumps);

            var centre = new Vector2(x, y);
            var hz = _sight.Hazards;
            for (int h = 0; h < hz.Count && h < 64; h++)
            {
                if (hz[h].Homing || (_hazardSeen & (1UL << h)) != 0) continue;
                if (!hz[h].Overlaps(centre, FeelHalf, t, startX, Speed, 0.12f)) continue;
                _hazardSeen |= 1UL << h;
                if (hz[h].Soft) soft++;
                else hazards++;
            }
            var pz = _sight.Prizes;
            for (int k = 0; k < pz.Count && k < 64; k++)
            {
                if ((_prizeSeen & (1UL << k)) != 0) continue;
                if (!pz[k].Overlaps(centre, FeelHalf, t, startX, Speed, -0.05f)) continue;
                _prizeSeen |= 1UL << k;
                prizes++;
            }
        }
        return new Outcome(true, MaxSteps * Dt, hazards, soft, prizes, bumps);
    }

    private float Support(float x, float low, float high)
    {
        float best = float.NaN;
        for (int c = -1; c <= 1; c++)
        {
            // Only ground well under her counts as a landing: a corner on the very end of a ledge may slip off.
            float s = _ground.SurfaceBetween(x + c * 0.12f, low, high);
            if (!float.IsNaN(s) && (float.IsNaN(best) || s > best)) best = s;
        }
        return best;
    }

    private float Roof(float x, float low, float high)
    {
        float best = float.NaN;
        for (int c = -1; c <= 1; c++)
        {
            var column = _ground.Column(x + c * HalfWidth);
            for (int i = column.Length - 1; i >= 0; i--)
            {
                float s = column[i];
                if (s >= low && s <= high) { if (float.IsNaN(best) || s < best) best = s; break; }
            }
        }
        return best;
    }
}
