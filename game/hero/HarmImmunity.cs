namespace Vessa.Game.Hero;

/// <summary>When a creature's bite does the hero no harm.</summary>
public enum HarmImmunity
{
    None,

    /// <summary>While the hero slides.</summary>
    Sliding,

    /// <summary>While the mushroom power lasts.</summary>
    Mushroom,
}
