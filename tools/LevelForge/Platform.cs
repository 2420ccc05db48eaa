namespace Vessa.LevelForge;

/// <summary>A floating slab whose walkable top is at <see cref="Top"/>, from <see cref="X"/> for <see cref="Width"/>.</summary>
public sealed record Platform(float X, float Top, float Width);
