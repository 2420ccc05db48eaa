namespace Vessa.LevelForge;

/// <summary>A picture that touches nothing; spinning ones turn by <see cref="Spin"/> degrees a frame.</summary>
public sealed record Decoration(string Picture, float X, float Y, float Spin = 0f, float Scale = 1f);
