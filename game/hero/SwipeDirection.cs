namespace Vessa.Game.Hero;

/// <summary>What a tracked touch's travel from where it touched down amounts to.</summary>
public enum SwipeDirection
{
    /// <summary>Not yet further than the threshold.</summary>
    None,
    Up,
    Down,

    /// <summary>Far enough, but more across than up or down: it does nothing and ends the tracking.</summary>
    Sideways,
}
