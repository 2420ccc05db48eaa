namespace Vessa.Game.Hero;

/// <summary>Which of the hero's bite flags a harmful contact raises.</summary>
public enum BiteFlag
{
    Snake,
    Bee,
    Hen,
    Monkey,
    Cow,
    Fish,
    Cloud,
    Ant,
    Frog,
    Bug,
}
