namespace Vessa.LevelForge.Runner;

/// <summary>A pick-up or creature of a runner level: its template under templates/runner and where it stands.</summary>
public sealed record RunnerThing(string Kind, float X, float Y)
{
    /// <summary>Pick-ups a reused tile must bring back: placed by a spawn point rather than as themselves.</summary>
    public bool IsPickUp => Kind is "coin" or "crystal" or "sword" or "heart";

    public string Template => $"templates/runner/{Kind}.yaml";

    /// <summary>The spawn point's name for a pick-up (the spawn points' own names).</summary>
    public string SpawnName => Kind switch
    {
        "coin" => "GenCoin",
        "crystal" => "GenCrystal",
        "sword" => "GenSword",
        "heart" => "GenHealth",
        _ => throw new InvalidOperationException($"'{Kind}' is not a pick-up"),
    };
}
