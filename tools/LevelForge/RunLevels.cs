namespace Vessa.LevelForge;

/// <summary>
/// The running levels, easiest first. Each is a run of rounds that grow harder along the level: wider gaps,
/// more creatures, slabs to reach. Every level holds well over its goal, so a player may miss plenty.
/// </summary>
public static class RunLevels
{
    private const float SnakeHeight = 1.12f;
    private const float HenHeight = 1.6f;
    private const float CowHeight = 1.92f;
    private const float FishHeight = 1.12f;
    private const float AntHeight = 1.12f;
    private const float FrogHeight = 1.28f;
    private const float BugHeight = 1.12f;
    private const float SpiderHeight = 1.28f;

    /// <summary>Sunny forest edge, snakes; goal 50 coins. Small gaps, low slabs, snakes to hop.</summary>
    public static LevelPlan Level1()
    {
        var p = new LevelPlan("Level1", Theme.Forest);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 11; i++)
        {
            p.Stretch(14f, 0f);
            p.Hop(2f + (i % 4) * 0.5f, coins: 3);
            p.Stretch(12f, 0f);
            p.Foe("GenSnake", SnakeHeight, coins: 2);
            if (i % 2 == 1) p.Ledge(6f, coinSpacing: 1.6f);
            if (i % 3 == 2) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Flower meadow, bees that dive at the hero (slide under them); goal 75 coins.</summary>
    public static LevelPlan Level2()
    {
        var p = new LevelPlan("Level2", Theme.Meadow);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 15; i++)
        {
            p.Stretch(12f, 0f);
            p.Hop(2.5f + (i % 4) * 0.5f, coins: 2);
            p.Overhead("GenBee", LevelPlan.RunHeight + 1.6f, 16f);
            p.Stretch(8f, 0f);
            if (i % 2 == 0) p.Ledge(8f, coinSpacing: 2.4f);
            else p.Foe("GenSnake", SnakeHeight, coins: 3);
            if (i % 4 == 3) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Farmyard, hens on the path; goal 100 coins. Gaps grow, the first double jumps.</summary>
    public static LevelPlan Level3()
    {
        var p = new LevelPlan("Level3", Theme.Farm);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 14; i++)
        {
            p.Stretch(10f, 0f);
            p.Foe("GenHen", HenHeight, coins: 4);
            if (i % 3 == 2) p.Leap(6f + (i % 2), coins: 6);
            else p.Hop(3f + (i % 3) * 0.5f, coins: 4);
            p.Stretch(8f, 0f);
            p.Foe("GenHen", HenHeight, coins: 2);
            if (i % 2 == 0) p.Ledge(8f, coinSpacing: 1.5f);
            if (i % 4 == 3) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Jungle, monkeys dropping from the trees (a mushroom makes them harmless); goal 100 coins.</summary>
    public static LevelPlan Level4()
    {
        var p = new LevelPlan("Level4", Theme.Jungle);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 13; i++)
        {
            p.Stretch(10f, 0f);
            p.MonkeyGrove(30f, coins: 4);
            p.Hop(3f + (i % 3) * 0.5f, coins: 3);
            if (i % 2 == 1) p.Steps(coin: "GenCoin2");
            else p.Ledge(8f, coinSpacing: 1.5f);
            if (i % 3 == 2) p.Leap(7f, coins: 5);
            if (i % 4 == 3) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>High pasture, cows (slide past or jump them), no jump in the air here; goal 8 swords.</summary>
    public static LevelPlan Level5()
    {
        var p = new LevelPlan("Level5", Theme.Pasture) { Ping = "sounds/item.wav" };
        p.Stretch(24f, 5f);
        for (int i = 0; i < 14; i++)
        {
            p.Stretch(16f, 4f);
            p.Foe("templates/cow.yaml", CowHeight, coins: 2);
            p.Hop(2.5f + (i % 3) * 0.5f, coins: 3);
            p.Stretch(10f, 0f);
            if (i % 2 == 0) p.Ledge(8f, prize: "GenSword", coinSpacing: 2f);
            else p.Gift("GenSword", 10f, LevelPlan.RunHeight + 2.2f);
            p.Stones(2, 2.5f, 4f, 1);
            if (i % 5 == 4) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>River bank, fish darting along the bank; goal 125 coins. Stepping stones and wide leaps.</summary>
    public static LevelPlan Level6()
    {
        var p = new LevelPlan("Level6", Theme.River);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 14; i++)
        {
            p.Stretch(10f, 0f);
            p.Foe("templates/fish.yaml", FishHeight, coins: 3);
            p.Stones(3, 3f + (i % 2) * 0.5f, 3f, 2);
            p.Stretch(8f, 0f);
            if (i % 2 == 0) p.Leap(7f + (i % 3), coins: 6);
            else p.Ledge(10f, coinSpacing: 1.3f);
            p.Foe("templates/fish.yaml", FishHeight, coins: 2);
            if (i % 4 == 3) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Desert ant hills, ants that charge; goal 150 coins, marigolds counted on the way.</summary>
    public static LevelPlan Level8()
    {
        var p = new LevelPlan("Level8", Theme.Desert) { HudBadge = "Ganda" };
        p.Stretch(24f, 6f);
        for (int i = 0; i < 12; i++)
        {
            p.Stretch(14f, 3f);
            p.Foe("GenAnt", AntHeight, coins: 0);
            p.Stretch(6f, 0f);
            p.Hop(3f + (i % 3) * 0.5f, coins: 4);
            p.Place("templates/ganda.yaml", p.Cursor + 3f, LevelPlan.RunHeight + 0.2f).Run(6f);
            if (i % 2 == 0) p.Steps(coin: "GenCoin2");
            else p.Leap(7.5f, coins: 6);
            p.Stretch(12f, 0f);
            p.Foe("GenAnt", AntHeight, coins: 0);
            p.Ledge(8f, coinSpacing: 1.0f);
            if (i % 4 == 3) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Swamp, frogs on the path and on the stepping stones; goal 150 coins.</summary>
    public static LevelPlan Level9()
    {
        var p = new LevelPlan("Level9", Theme.Swamp);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 15; i++)
        {
            p.Stretch(8f, 0f);
            p.Foe("GenFrog", FrogHeight, coins: 3);
            p.Stones(4, 3f + (i % 3) * 0.5f, 2.5f, 2);
            p.Stretch(8f, 0f);
            if (i % 2 == 1) p.Leap(8f, coins: 6);
            else p.Steps();
            p.Foe("GenFrog", FrogHeight, coins: 3);
            if (i % 4 == 3) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Night forest, beetles that scuttle at the hero; goal 175 coins.</summary>
    public static LevelPlan Level11()
    {
        var p = new LevelPlan("Level11", Theme.Night);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 15; i++)
        {
            p.Stretch(10f, 0f);
            p.Foe("GenBug", BugHeight, coins: 2);
            p.Leap(7f + (i % 3), coins: 6);
            p.Stones(3, 3.5f, 2.5f, 2);
            p.Stretch(6f, 0f);
            p.Foe("GenBug", BugHeight, coins: 2);
            if (i % 2 == 0) p.Steps(coin: "GenCoin2");
            else p.Ledge(10f, coinSpacing: 1.3f);
            if (i % 3 == 2) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Crystal cave by the water, fish; goal 25 crystals on slabs and over gaps.</summary>
    public static LevelPlan Level13()
    {
        var p = new LevelPlan("Level13", Theme.Cave) { Ping = "sounds/item.wav" };
        p.Stretch(24f, 6f);
        for (int i = 0; i < 13; i++)
        {
            p.Stretch(10f, 0f);
            p.Foe("templates/fish.yaml", FishHeight, coins: 2);
            p.Hop(3.5f, coins: 3, coin: i % 3 == 2 ? "GenCoin" : "GenCrystal");
            if (i % 2 == 0) p.Steps(prize: "GenCrystal");
            else p.Ledge(8f, prize: "GenCrystal", coinSpacing: 1.5f);
            p.Stones(3, 3.5f, 2.5f, 1);
            p.Leap(7.5f, coins: 5);
            p.Foe("templates/fish.yaml", FishHeight, coins: 2);
            if (i % 3 == 2) p.Gift("GenHealth");
        }
        return p.Finish();
    }

    /// <summary>Spider wood: spiders hanging over the path and sitting on it, every kind of jump; goal 150 coins.</summary>
    public static LevelPlan Level15()
    {
        var p = new LevelPlan("Level15", Theme.Spider);
        p.Stretch(24f, 6f);
        for (int i = 0; i < 20; i++)
        {
            p.Gift("GenMushroom", 6f);
            p.Overhead("GenSpider", LevelPlan.RunHeight + 2.6f, 12f);
            p.Foe("GenSpider", SpiderHeight, coins: 3);
            p.Leap(7.5f + (i % 3), coins: 4);
            p.Stones(3, 3.5f, 2.5f, 1);
            p.Foe("GenSpider", SpiderHeight, coins: 2);
            if (i % 2 == 0) p.Steps(coin: "GenCoin2");
            else p.Ledge(10f, coinSpacing: 2.2f);
            if (i % 3 == 2) p.Gift("GenHealth");
        }
        return p.Finish();
    }
}
