namespace Vessa.LevelForge;

/// <summary>
/// The swim levels: a sea floor at -4, a surface at 5.2, and between them waves of coins and prizes to follow,
/// with stinging clouds (and in the deep, eels) to steer around. A stroke lifts the swimmer; she sinks between.
/// </summary>
public static class SwimLevels
{
    /// <summary>Shallow sea, stinging clouds; goal 150 coins (bumping anything costs health here).</summary>
    public static LevelPlan Level7()
    {
        var p = new LevelPlan("Level7", Theme.Sea, swim: true);
        p.Run(30f);
        for (int i = 0; i < 19; i++)
        {
            float x = p.Cursor;
            p.Run(70f);
            Wave(p, x + 2f, 7, 0.5f, 2.2f, 1.8f, "GenCoin");
            p.Place("templates/cloud.yaml", x + 20f, i % 2 == 0 ? 2.6f : -1.8f);
            Wave(p, x + 24f, 5, i % 2 == 0 ? -1f : 2f, 1f, 1.8f, "GenCoin2");
            p.Place(i >= 4 ? "templates/cloud-drift.yaml" : "templates/cloud.yaml", x + 40f, i % 2 == 0 ? 0.5f : 1.0f);
            Wave(p, x + 44f, 6, 0.8f, 2.4f, 1.8f, "GenCoin");
            if (i >= 6) p.Place("templates/cloud.yaml", x + 60f, i % 2 == 0 ? -2f : 3f);
            if (i % 4 == 3) p.Spawn("GenHealth", x + 64f, 0.5f);
        }
        p.Run(40f);
        return p;
    }

    /// <summary>Coral reef, stinging clouds; goal 25 shrimps, with bubbles and coins between.</summary>
    public static LevelPlan Level12()
    {
        var p = new LevelPlan("Level12", Theme.Reef, swim: true) { Ping = "sounds/item.wav" };
        p.Run(30f);
        for (int i = 0; i < 16; i++)
        {
            float x = p.Cursor;
            p.Run(56f);
            Wave(p, x + 2f, 6, 0.5f, 2f, 1.6f, "GenCoin");
            p.Spawn("GenShrimp", x + 14f, i % 2 == 0 ? 2.5f : -1.5f);
            p.Place("templates/cloud.yaml", x + 22f, i % 2 == 0 ? -1.2f : 2.4f);
            Wave(p, x + 26f, 5, i % 2 == 0 ? 2f : -1f, 0.8f, 1.5f, "GenCoin2");
            p.Spawn("GenShrimp", x + 36f, i % 3 == 0 ? 3.2f : 0f);
            p.Spawn("GenO2", x + 40f, 1.5f);
            p.Place(i >= 3 ? "templates/cloud-drift.yaml" : "templates/cloud.yaml", x + 46f, i % 2 == 0 ? 1.6f : -0.5f);
            p.Spawn("GenShrimp", x + 52f, i % 2 == 0 ? -2f : 2.8f);
            if (i % 5 == 4) p.Spawn("GenHealth", x + 30f, 3.4f);
        }
        p.Run(40f);
        return p;
    }

    /// <summary>
    /// The deep: eels and clouds, and the air runs out a little after two minutes. Coins come thick early;
    /// once 150 are taken a key waits at every key point of the second half.
    /// </summary>
    public static LevelPlan Level14()
    {
        var p = new LevelPlan("Level14", Theme.Deep, swim: true);
        p.Run(30f);
        for (int i = 0; i < 9; i++)
        {
            float x = p.Cursor;
            p.Run(60f);
            Wave(p, x + 2f, 12, 0.5f, 2.2f, 1.2f, "GenCoin");
            p.Place("templates/cloud.yaml", x + 20f, i % 2 == 0 ? 2.8f : -2f);
            Wave(p, x + 22f, 12, i % 2 == 0 ? -0.8f : 1.8f, 1.2f, 1.2f, "GenCoin2");
            p.Spawn("GenEel", x + 40f, i % 2 == 0 ? 2.6f : -1.6f);
            Wave(p, x + 42f, 12, 0.5f, 2.4f, 1.2f, "GenCoin");
        }
        for (int i = 0; i < 14; i++)
        {
            float x = p.Cursor;
            p.Run(30f);
            p.Spawn("GenKey", x + 15f, i % 2 == 0 ? 0.5f : 1.5f);
            p.Spawn("GenEel", x + 26f, i % 2 == 0 ? 3f : -2f);
            Wave(p, x + 2f, 6, 1f, 1.5f, 1.6f, "GenCoin2");
        }
        p.Run(40f);
        return p;
    }

    /// <summary><paramref name="count"/> prizes along a wave about <paramref name="mid"/>, <paramref name="spacing"/> apart.</summary>
    private static void Wave(LevelPlan p, float x, int count, float mid, float amplitude, float spacing, string name)
    {
        for (int i = 0; i < count; i++)
        {
            float y = mid + amplitude * MathF.Sin(i * MathF.PI / Math.Max(count - 1, 1));
            p.Spawn(name, x + i * spacing, MathF.Min(y, 3.6f));
        }
    }
}
