namespace Vessa.Host.Physics;

/// <summary>A pair that came into contact in the last step, waiting to be told to both sides.</summary>
internal readonly record struct ContactEntry(Collider2D A, Collider2D B, bool IsTrigger);
