namespace Vessa.Game.Catalogue;

/// <summary>
/// One level of the main flow: what it is called, how it is played, what its briefing and HUD show,
/// what completes it and which level that opens.
/// </summary>
public sealed record LevelRecord
{
    /// <summary>1 to 15.</summary>
    public required int Number { get; init; }

    /// <summary>The scene's exact, case-sensitive name: "Level1" to "Level15".</summary>
    public required string SceneName { get; init; }

    public required LevelMode Mode { get; init; }

    /// <summary>True only for the swim level whose oxygen runs out ("Level14").</summary>
    public bool HasOxygen { get; init; }

    /// <summary>The GUI style of the level's skin that draws the briefing before play ("Lvl1", ...).</summary>
    public required string StartWindowStyle { get; init; }

    /// <summary>The number shown after the slash behind the coin counter; 0 where no target is shown.</summary>
    public required int HudTarget { get; init; }

    public required GoalCounter Goal { get; init; }

    /// <summary>The counter's value that completes the level (met at "at least"); 0 when the goal is no counter.</summary>
    public required int GoalThreshold { get; init; }

    /// <summary>The progress key that completing the level writes 1 under ("lvl2", ...).</summary>
    public required string UnlockKey { get; init; }

    /// <summary>Where the level sits in the build order.</summary>
    public int BuildIndex => BuildOrder.Level(Number);

    /// <summary>Whether a counter of this value meets a counter goal; never for key or boss goals.</summary>
    public bool IsMetBy(int counter) => Goal is not (GoalCounter.KeyContact or GoalCounter.BossDefeated) && counter >= GoalThreshold;
}
