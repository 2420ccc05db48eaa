namespace Vessa.Host.Physics;

public enum ForceMode2D
{
    /// <summary>Continuous: acts during the next physics step, velocity change = force × step ÷ mass.</summary>
    Force,

    /// <summary>At once: velocity change = impulse ÷ mass.</summary>
    Impulse,
}
