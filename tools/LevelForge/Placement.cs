namespace Vessa.LevelForge;

/// <summary>One object of a level: a spawn point by its name, or a template placed as it is.</summary>
public sealed record Placement(string Name, string? Template, float X, float Y)
{
    public bool IsSpawnPoint => Template == null;
}
