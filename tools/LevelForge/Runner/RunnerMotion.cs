namespace Vessa.LevelForge.Runner;

/// <summary>
/// How the second flow's runner moves with the values her template gives her: 0.3 units a frame forward at
/// 60 frames a second, a jump of 100 x 9 for one 0.02 s step on a body of mass 1 (18 units a second up)
/// against a gravity of 9.81 x 4.1. Gaps, arcs and creatures are sized from these.
/// </summary>
public static class RunnerMotion
{
    public const float Speed = 18f;
    public const float Launch = 18f;
    public const float GravityScale = 4.1f;
    public const float Gravity = 9.81f * GravityScale;
    public const float JumpForce = Launch / 2f;

    /// <summary>The figure is drawn at 1.6 times the main flow's size, for a view 16 units high.</summary>
    public const float HeroScale = 1.6f;

    /// <summary>Her centre above the ground when she stands (her feet are 0.8 of her own units below it).</summary>
    public const float StandHeight = 0.8f * HeroScale;

    public static float Rise(float t) => Launch * t - 0.5f * Gravity * t * t;

    /// <summary>Seconds a single jump stays in the air over level ground.</summary>
    public static float AirTime => 2f * Launch / Gravity;

    /// <summary>Distance a single jump covers over level ground.</summary>
    public static float Reach => Speed * AirTime;

    /// <summary>Height after t seconds when the second jump is taken at the top of the first (after its 0.1 s hover).</summary>
    public static float RiseDouble(float t)
    {
        float apex = Launch / Gravity;
        if (t <= apex) return Rise(t);
        if (t <= apex + 0.1f) return Rise(apex);
        return Rise(apex) + Rise(t - apex - 0.1f);
    }

    public static float DoubleAirTime
    {
        get
        {
            float apex = Launch / Gravity;
            float top = 2f * Rise(apex);
            return apex + 0.1f + apex + MathF.Sqrt(2f * top / Gravity);
        }
    }
}
