namespace Vessa.LevelForge;

/// <summary>
/// The pieces levels are laid from. Each one starts at the plan's cursor, on ground, and ends on ground
/// with the cursor past it, so they follow each other in any order.
/// </summary>
public static class Beats
{
    /// <summary>Half the width of the hero's body.</summary>
    private const float HalfHero = 0.35f;

    /// <summary>Plain ground with a line of coins at running height.</summary>
    public static LevelPlan Stretch(this LevelPlan p, float length, float coinSpacing = 2f, string coin = "GenCoin")
    {
        float x0 = p.Cursor;
        p.Run(length);
        if (coinSpacing > 0f)
            for (float x = x0 + 1.5f; x <= x0 + length - 1.5f; x += coinSpacing)
                p.Spawn(coin, x, LevelPlan.RunHeight + 0.1f);
        return p;
    }

    /// <summary>A gap to clear with one jump, coins along the jump; a short run-up is laid before it.</summary>
    public static LevelPlan Hop(this LevelPlan p, float width, int coins = 5, string coin = "GenCoin")
    {
        p.Run(3f);
        p.Arc(p.Cursor - 1.2f, coins, name: coin);
        p.Gap(width);
        return p.Run(4f);
    }

    /// <summary>A gap that needs the second jump at the top of the first.</summary>
    public static LevelPlan Leap(this LevelPlan p, float width, int coins = 7, string coin = "GenCoin")
    {
        p.Run(3f);
        p.Arc(p.Cursor - 1.2f, coins, doubleJump: true, name: coin);
        p.Gap(width);
        return p.Run(5f);
    }

    /// <summary>A creature on the ground to jump over, coins along the jump.</summary>
    public static LevelPlan Foe(this LevelPlan p, string what, float height, int coins = 4, string coin = "GenCoin")
    {
        float at = p.Cursor + 8f;
        p.Run(20f);
        Put(p, what, at, LevelPlan.GroundTop + height / 2f);
        return p.Arc(at - 3.8f, coins, name: coin);
    }

    /// <summary>A creature hanging in the air over the path: jumping into it hurts, running under it is safe.</summary>
    public static LevelPlan Overhead(this LevelPlan p, string what, float centreY, float length = 12f)
    {
        float at = p.Cursor + length / 2f;
        p.Stretch(length, 4f);
        return Put(p, what, at, centreY);
    }

    /// <summary>A slab to jump onto, with coins up the jump and along its top; the ground goes on under it.</summary>
    public static LevelPlan Ledge(this LevelPlan p, float width, float height = 2.8f, string coin = "GenCoin", string? prize = null, float coinSpacing = 1.2f)
    {
        float left = p.Cursor + 7f;
        float top = LevelPlan.GroundTop + height;
        p.Run(width + 14f);
        p.Slab(left, top, width);
        p.Arc(left - 3.6f, 2, name: coin);
        int count = (int)((width - 1f) / coinSpacing);
        p.Row(left + 0.8f, top + 0.8f, count, coinSpacing, name: coin);
        if (prize != null) p.Spawn(prize, left + width - 0.8f, top + 1.6f);
        return p;
    }

    /// <summary>Two slabs in steps, the second reached with the second jump, a prize at the top.</summary>
    public static LevelPlan Steps(this LevelPlan p, string? prize = null, string coin = "GenCoin")
    {
        float left = p.Cursor + 7f;
        p.Run(40f);
        float low = LevelPlan.GroundTop + 2.8f, high = low + 2.8f;
        p.Slab(left, low, 8f);
        p.Slab(left + 10f, high, 8f);
        p.Arc(left - 3.6f, 3, name: coin);
        p.Row(left + 0.8f, low + 0.8f, 5, name: coin);
        p.Row(left + 10.8f, high + 0.8f, 6, name: coin);
        if (prize != null) p.Spawn(prize, left + 17f, high + 1.2f);
        return p;
    }

    /// <summary>
    /// Stepping stones: <paramref name="count"/> short pieces of ground with gaps between, coins over each gap.
    /// A gap and a stone together are never shorter than one jump, so each jump can land on the next stone.
    /// </summary>
    public static LevelPlan Stones(this LevelPlan p, int count, float gap, float stone, int coinsPerGap = 2, string coin = "GenCoin")
    {
        stone = MathF.Max(stone, 7.6f - gap);
        p.Run(3f);
        for (int i = 0; i < count; i++)
        {
            if (coinsPerGap > 0) p.Row(p.Cursor + gap / 2f - 0.6f * (coinsPerGap - 1), LevelPlan.RunHeight + 2.6f, coinsPerGap, name: coin);
            p.Gap(gap);
            p.Run(i == count - 1 ? 5f : stone);
        }
        return p;
    }

    /// <summary>Creatures that a tree of monkeys drops on a long stretch, with a mushroom before it.</summary>
    public static LevelPlan MonkeyGrove(this LevelPlan p, float length, int coins = 6)
    {
        float x0 = p.Cursor;
        p.Run(length);
        p.Spawn("GenMushroom", x0 + 3f, LevelPlan.RunHeight + 0.2f);
        p.Place("templates/monkey-tree.yaml", x0 + length - 2f, LevelPlan.GroundTop + 0.8f);
        for (int i = 0; i < coins; i++) p.Spawn("GenCoin", x0 + 8f + i * (length - 14f) / Math.Max(coins - 1, 1), LevelPlan.RunHeight + 0.1f);
        return p;
    }

    /// <summary>A pick-up that is not a coin, at running height on a short stretch.</summary>
    public static LevelPlan Gift(this LevelPlan p, string spawnName, float length = 8f, float y = LevelPlan.RunHeight + 0.2f)
    {
        float at = p.Cursor + length / 2f;
        p.Run(length);
        return p.Spawn(spawnName, at, y);
    }

    /// <summary>The end: a last stretch, the flag, and ground enough to stop on.</summary>
    public static LevelPlan Finish(this LevelPlan p)
    {
        float x0 = p.Cursor;
        p.Run(40f);
        return p.Decor("art/world/decor/finish-flag.svg", x0 + 12f, LevelPlan.GroundTop + 1.28f);
    }

    private static LevelPlan Put(LevelPlan p, string what, float x, float y) =>
        what.StartsWith("Gen", StringComparison.Ordinal) ? p.Spawn(what, x, y) : p.Place(what, x, y);
}
