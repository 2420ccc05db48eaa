namespace Vessa.LevelForge;

/// <summary>The running levels. Each names its goal in a comment; every level holds well over it.</summary>
public static class RunLevels
{
    private const string Snake = "GenSnake";

    /// <summary>Sunny forest edge, snakes; 50 coins. Small gaps, a first slab, snakes to hop.</summary>
    public static LevelPlan Level1()
    {
        var p = new LevelPlan("Level1", Theme.Forest);
        p.Stretch(20f);
        p.Decor("art/world/decor/flower-spin.svg", 6f, -1.6f, spin: -2f, scale: 0.6f);
        for (int i = 0; i < 8; i++)
        {
            p.Stretch(10f);
            p.Hop(2f + (i % 3) * 0.5f);
            p.Stretch(8f);
            p.Foe(Snake, 1.12f);
            if (i % 2 == 1) p.Ledge(8f);
            p.Stretch(6f, 1.5f);
        }
        return p.Finish();
    }
}
