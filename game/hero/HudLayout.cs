namespace Vessa.Game.Hero;

/// <summary>Which counters a level's HUD shows beside the coins.</summary>
public enum HudLayout
{
    /// <summary>Coins and the level's target ("12/50").</summary>
    CoinsOfTarget,

    /// <summary>"Level5": coins, then swords of 8.</summary>
    Swords,

    /// <summary>"Level8": coins of the target, then an empty box and the ganda count.</summary>
    Ganda,

    /// <summary>"Level12": coins, shrimps of 25, oxygen bottles.</summary>
    ShrimpsAndOxygen,

    /// <summary>"Level13": coins, then crystals of 25.</summary>
    Crystals,

    /// <summary>"Level14": coins, then the oxygen units left.</summary>
    OxygenLeft,
}
