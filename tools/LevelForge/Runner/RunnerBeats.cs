namespace Vessa.LevelForge.Runner;

/// <summary>
/// The pieces runner levels are laid from. Each starts at the plan's cursor on ground and ends on ground
/// with the cursor past it, so they follow each other in any order. Each asks for one move: a jump over a
/// gap or a wolf, a double jump over a wide gap or an ice spire, a slide under a bat or through a yak herd.
/// </summary>
public static class RunnerBeats
{
    private const float CoinHeight = 1.1f;

    /// <summary>Plain ground with a line of coins at running height (none when spacing is 0).</summary>
    public static RunnerPlan Stretch(this RunnerPlan p, float length, float coinSpacing = 3f, string kind = "coin")
    {
        float x0 = p.Cursor;
        p.Run(length);
        if (coinSpacing > 0f)
            for (float x = x0 + 2f; x <= x0 + length - 2f; x += coinSpacing) p.Put(kind, x, CoinHeight);
        return p;
    }

    /// <summary>A gap one jump clears; coins along the jump.</summary>
    public static RunnerPlan Hop(this RunnerPlan p, float width, int coins = 4)
    {
        p.Run(8f);
        p.Arc(p.Cursor - (RunnerMotion.Reach - width) / 2f, coins);
        p.Gap(width);
        return p.Run(10f);
    }

    /// <summary>A gap too wide for one jump: the second jump at the top of the first.</summary>
    public static RunnerPlan Leap(this RunnerPlan p, float width, int coins = 6, string kind = "coin")
    {
        p.Run(8f);
        float reach = RunnerMotion.Speed * RunnerMotion.DoubleAirTime;
        p.Arc(p.Cursor - (reach - width) / 2f, coins, doubleJump: true, kind: kind);
        p.Gap(width);
        return p.Run(12f);
    }

    /// <summary>A snow wolf on the path ("Enemy"): jump it.</summary>
    public static RunnerPlan Wolf(this RunnerPlan p, int coins = 3)
    {
        float at = p.Cursor + 16f;
        p.Run(30f);
        p.Put("wolf", at, 0f);
        return p.Arc(at - RunnerMotion.Reach / 2f, coins);
    }

    /// <summary>An ice bat hanging at head height ("Enemy"): slide under it; coins low under it.</summary>
    public static RunnerPlan Bat(this RunnerPlan p, int coins = 3)
    {
        float at = p.Cursor + 14f;
        p.Run(36f);
        p.Put("bat", at, 0f);
        return p.Row(at - 1.6f * (coins - 1) / 2f, 0.6f, coins);
    }

    /// <summary>A yak standing across the path ("Cow"): slide through it (or jump it).</summary>
    public static RunnerPlan Yak(this RunnerPlan p)
    {
        float at = p.Cursor + 14f;
        p.Run(34f);
        return p.Put("yak", at, 0f);
    }

    /// <summary>An ice spire ("Enemy") too tall for one jump: the double jump over it, a sword on top.</summary>
    public static RunnerPlan Spire(this RunnerPlan p, string prize = "sword")
    {
        float at = p.Cursor + 22f;
        p.Run(44f);
        p.Put("spire", at, 0f);
        return p.Put(prize, at, 7.2f);
    }

    /// <summary>A slab above the ground with coins on it; the ground goes on under it.</summary>
    public static RunnerPlan Ledge(this RunnerPlan p, float width, float top = 3.4f, string prize = "crystal")
    {
        float left = p.Cursor + 12f;
        p.Run(width + 24f);
        p.Slab(left, top, width);
        p.Row(left + 1f, top + 1.2f, (int)((width - 1f) / 2f), 2f);
        return p.Put(prize, left + width - 1f, top + 2.4f);
    }

    /// <summary>A gap bridged by a slab that falls once she lands on it: across it before it drops away.</summary>
    public static RunnerPlan Crumble(this RunnerPlan p, float slab = 12f, float gaps = 3f)
    {
        p.Run(8f);
        float left = p.Cursor + gaps;
        p.Gap(gaps + slab + gaps);
        p.Slab(left, 0f, slab, crumbles: true);
        p.Row(left + 1.5f, CoinHeight, (int)(slab / 3f), 3f);
        return p.Run(12f);
    }

    /// <summary>A pick-up that is not a coin at running height, on a short stretch.</summary>
    public static RunnerPlan Gift(this RunnerPlan p, string kind, float length = 12f)
    {
        float at = p.Cursor + length / 2f;
        p.Run(length);
        return p.Put(kind, at, CoinHeight + 0.2f);
    }

    /// <summary>The end: the finish line, its banner, and ground enough to run out on.</summary>
    public static RunnerPlan Finish(this RunnerPlan p)
    {
        float x0 = p.Cursor;
        p.Run(70f);
        p.EndZone = x0 + 12f;
        return p.Put("finish", p.EndZone, 0f);
    }
}
