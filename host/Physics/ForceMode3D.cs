namespace Vessa.Host.Physics;

public enum ForceMode3D
{
    /// <summary>Continuous: acts during the next physics step, velocity change = force × step ÷ mass.</summary>
    Force,

    /// <summary>At once: velocity change = impulse ÷ mass.</summary>
    Impulse,

    /// <summary>Continuous, ignoring mass: velocity change = value × step.</summary>
    Acceleration,

    /// <summary>At once, ignoring mass: velocity change = value.</summary>
    VelocityChange,
}
