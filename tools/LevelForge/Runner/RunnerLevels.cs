namespace Vessa.LevelForge.Runner;

/// <summary>
/// The second flow's ten runner levels, easiest first: each opens on a safe run-in, and each asks for more
/// than the one before it: wider gaps, creatures closer together, the double jump and the slide mixed in,
/// crumbling bridges. Levels 5 and 9 run over an endless chain of random tiles with the finish at a fixed
/// distance. Build index = 6 + level number.
/// </summary>
public static class RunnerLevels
{
    private const float RunIn = 40f;

    public static IEnumerable<RunnerPlan> All()
    {
        yield return Level1();
        yield return Level2();
        yield return Level3();
        yield return Level4();
        yield return Level5();
        yield return Level6();
        yield return Level7();
        yield return Level8();
        yield return Level9();
        yield return Level10();
    }

    private static RunnerPlan Plan(int n, RunnerTheme theme, string brief) =>
        new($"Runner{n}", theme) { Number = n, Brief = brief };

    /// <summary>Pine Valley: little gaps and wolves, one bat to learn the slide.</summary>
    public static RunnerPlan Level1()
    {
        var p = Plan(1, RunnerTheme.PineValley, "Jump the gaps and the wolves. Slide under the bat.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 6; i++)
        {
            p.Hop(5f + i % 3);
            p.Stretch(16f, 4f);
            p.Wolf();
            if (i == 2) p.Bat();
            if (i == 3) p.Gift("heart");
            if (i == 4) p.Leap(17f);
            p.Stretch(12f, 0f);
        }
        return p.Finish();
    }

    /// <summary>Frozen Lake: wider holes in the ice, bats over the shore.</summary>
    public static RunnerPlan Level2()
    {
        var p = Plan(2, RunnerTheme.FrozenLake, "Wider holes in the ice. Slide under the bats.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 7; i++)
        {
            p.Hop(6f + i % 4);
            p.Stretch(12f, 0f);
            if (i % 2 == 0) p.Bat(); else p.Wolf();
            if (i == 3) p.Ledge(10f);
            if (i == 4) p.Gift("heart");
            if (i % 3 == 2) p.Leap(17f + i % 2);
            p.Stretch(10f, 4f);
        }
        return p.Finish();
    }

    /// <summary>Birch Wood: the first double jumps, and yaks to slide through.</summary>
    public static RunnerPlan Level3()
    {
        var p = Plan(3, RunnerTheme.BirchWood, "Double-jump the wide gaps. Slide through the yaks.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 7; i++)
        {
            if (i % 3 == 1) p.Leap(17f + i % 2); else p.Hop(7f + i % 3);
            p.Stretch(10f, 0f);
            p.Yak();
            if (i % 2 == 1) p.Wolf(); else p.Bat();
            if (i == 4) p.Gift("heart");
            p.Stretch(8f, 4f);
        }
        return p.Finish();
    }

    /// <summary>Lantern Village: ice spires to double-jump, ledges with crystals.</summary>
    public static RunnerPlan Level4()
    {
        var p = Plan(4, RunnerTheme.LanternVillage, "Double-jump the spires. Crystals wait on the roofs.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 8; i++)
        {
            p.Hop(7f + i % 4);
            p.Stretch(8f, 0f);
            if (i % 2 == 0) p.Spire(); else p.Ledge(12f);
            p.Wolf();
            if (i % 3 == 2) p.Leap(16f);
            if (i == 5) p.Gift("heart");
            p.Bat();
        }
        return p.Finish();
    }

    /// <summary>Glacier Gorge: an endless chain of random gorge tiles; the finish 10 tiles in.</summary>
    public static RunnerPlan Level5()
    {
        var p = Plan(5, RunnerTheme.GlacierGorge, "The gorge is never the same twice. Reach the camp!");
        p.Stretch(RunIn + 8f, 4f);
        p.Tiles.AddRange(RunnerTiles.Gorge(p.Theme));
        p.TilesAhead = 5;
        p.EndZone = p.Cursor + 10 * RunnerTiles.Length + 12f;
        return p;
    }

    /// <summary>Aurora Ridge by night: crumbling bridges over the ridge's gaps.</summary>
    public static RunnerPlan Level6()
    {
        var p = Plan(6, RunnerTheme.AuroraRidge, "The ice bridges crumble under you: keep going!");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 8; i++)
        {
            p.Crumble(12f, 3f + i % 2);
            p.Stretch(6f, 0f);
            p.Hop(8f + i % 3);
            if (i % 2 == 0) p.Yak(); else p.Bat();
            if (i % 3 == 1) p.Leap(17f);
            p.Wolf();
            if (i == 4) p.Gift("heart");
        }
        return p.Finish();
    }

    /// <summary>Crystal Cave: bats in rows, spires, gaps close together.</summary>
    public static RunnerPlan Level7()
    {
        var p = Plan(7, RunnerTheme.CrystalCave, "Bats hang low in the cave. Crystals light the way.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 6; i++)
        {
            p.Bat();
            p.Hop(8f + i % 3);
            p.Bat();
            p.Spire(i % 2 == 0 ? "crystal" : "sword");
            p.Leap(17f + i % 3, kind: "crystal");
            p.Wolf();
            if (i == 4) p.Gift("heart");
        }
        return p.Finish();
    }

    /// <summary>Blizzard Peak: everything at once, shorter breaks.</summary>
    public static RunnerPlan Level8()
    {
        var p = Plan(8, RunnerTheme.BlizzardPeak, "A storm: gaps, wolves and yaks close together.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 6; i++)
        {
            p.Hop(9f + i % 3);
            p.Wolf();
            p.Yak();
            p.Crumble(11f, 3.5f);
            p.Leap(18f + i % 3);
            p.Bat();
            if (i % 3 == 2) p.Spire();
            if (i == 5) p.Gift("heart");
        }
        return p.Finish();
    }

    /// <summary>Steam Springs: an endless chain of the hardest tiles; the finish (a camp) 14 tiles in.</summary>
    public static RunnerPlan Level9()
    {
        var p = Plan(9, RunnerTheme.SteamSprings, "The springs shift in the steam. Reach the camp!");
        p.Stretch(RunIn + 8f, 4f);
        p.Tiles.AddRange(RunnerTiles.Springs(p.Theme));
        p.TilesAhead = 5;
        p.EndZone = p.Cursor + 14 * RunnerTiles.Length + 12f;
        return p;
    }

    /// <summary>Ice Palace: the longest and densest; the last run.</summary>
    public static RunnerPlan Level10()
    {
        var p = Plan(10, RunnerTheme.IcePalace, "The palace halls: every trick you know, in a row.");
        p.Stretch(RunIn, 4f);
        for (int i = 0; i < 6; i++)
        {
            p.Leap(19f + i % 3);
            p.Bat();
            p.Hop(10f + i % 2);
            p.Spire(i % 2 == 0 ? "sword" : "crystal");
            p.Crumble(10f, 4f);
            p.Yak();
            p.Wolf();
            if (i % 4 == 3) p.Gift("heart");
        }
        return p.Finish();
    }
}
