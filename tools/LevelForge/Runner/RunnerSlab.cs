namespace Vessa.LevelForge.Runner;

/// <summary>A floating slab whose walkable top is at <see cref="Top"/>; a crumbling one falls once she stands on it.</summary>
public sealed record RunnerSlab(float X, float Top, float Width, bool Crumbles);
