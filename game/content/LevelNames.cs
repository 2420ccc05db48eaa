namespace Vessa.Game.Content;

/// <summary>Level names the content rules test for.</summary>
internal static class LevelNames
{
    /// <summary>The swim level with the oxygen clock, where the key spawner and the wider ant range apply.</summary>
    public const string OxygenLevel = "Level14";
}
