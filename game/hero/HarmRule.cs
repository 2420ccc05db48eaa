namespace Vessa.Game.Hero;

/// <summary>A creature, by its tag, that costs the hero health in one level.</summary>
public readonly record struct HarmRule(int Level, string Tag, float Loss, HarmImmunity Immunity, BiteFlag Flag);
