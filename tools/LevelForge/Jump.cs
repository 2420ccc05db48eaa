namespace Vessa.LevelForge;

/// <summary>
/// The hero's flight as the templates make it: 8 units a second forward, a jump of 700 on a body of mass 1
/// for one 0.02 s step (14 units a second up) against a gravity of 9.81 x 3. Coin arcs follow this path.
/// </summary>
public static class Jump
{
    public const float Speed = 8f;
    public const float Launch = 14f;
    public const float Gravity = 9.81f * 3f;

    /// <summary>Height above the take-off point after <paramref name="t"/> seconds of a single jump.</summary>
    public static float Rise(float t) => Launch * t - 0.5f * Gravity * t * t;

    /// <summary>Height after <paramref name="t"/> seconds when the second jump is taken at the top of the first.</summary>
    public static float RiseDouble(float t)
    {
        float apex = Launch / Gravity;
        if (t <= apex) return Rise(t);
        return Rise(apex) + Rise(t - apex);
    }

    /// <summary>Seconds a single jump stays in the air over level ground.</summary>
    public static float AirTime => 2f * Launch / Gravity;
}
