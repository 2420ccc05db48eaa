namespace Vessa.Host.Physics;

/// <summary>How a 2D body takes part: moved by forces, moved by code only, or never moved.</summary>
public enum BodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
