namespace Vessa.Game.Catalogue;

/// <summary>What a main-flow level counts toward its goal.</summary>
public enum GoalCounter
{
    /// <summary>Coins: the hero's <c>points</c>.</summary>
    Points,

    /// <summary>The hero's <c>sword</c> counter.</summary>
    Sword,

    /// <summary>The hero's <c>shrimp</c> counter.</summary>
    Shrimp,

    /// <summary>The hero's <c>crystal</c> counter.</summary>
    Crystal,

    /// <summary>No counter: touching an object tagged "Key" completes the level.</summary>
    KeyContact,

    /// <summary>No counter: the boss's health at or below 0 completes the level.</summary>
    BossDefeated,
}
