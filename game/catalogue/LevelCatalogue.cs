using Vessa.Host.Core;

namespace Vessa.Game.Catalogue;

/// <summary>
/// The fifteen levels of the main flow. Everything level-specific is decided by the exact,
/// case-sensitive name of the loaded scene; look its record up once when the level starts.
/// </summary>
public static class LevelCatalogue
{
    public const int LevelCount = 15;

    /// <summary>The level whose record the boss controller uses.</summary>
    public const int BossLevel = 10;

    private static readonly LevelRecord[] Records =
    {
        Counter(1, LevelMode.Run, "Lvl1", 50, GoalCounter.Points, 50),
        Counter(2, LevelMode.Run, "Lvl2", 75, GoalCounter.Points, 75),
        Counter(3, LevelMode.Run, "Lvl3", 100, GoalCounter.Points, 100),
        Counter(4, LevelMode.Run, "Lvl4", 100, GoalCounter.Points, 100),
        Counter(5, LevelMode.Run, "Lvl5", 0, GoalCounter.Sword, 8),
        Counter(6, LevelMode.Run, "Lvl6", 125, GoalCounter.Points, 125),
        Counter(7, LevelMode.Swim, "Lvl7", 150, GoalCounter.Points, 150),
        Counter(8, LevelMode.Run, "Lvl8", 150, GoalCounter.Points, 150),
        Counter(9, LevelMode.Run, "Lvl9", 150, GoalCounter.Points, 150),
        Counter(10, LevelMode.Boss, "Lvl10", 0, GoalCounter.BossDefeated, 0),
        Counter(11, LevelMode.Run, "Lvl11", 175, GoalCounter.Points, 175),
        Counter(12, LevelMode.Swim, "Lvl12", 0, GoalCounter.Shrimp, 25),
        Counter(13, LevelMode.Run, "Lvl13", 0, GoalCounter.Crystal, 25),
        Counter(14, LevelMode.Swim, "Lvl14", 0, GoalCounter.KeyContact, 0) with { HasOxygen = true },
        // "Level15" has no briefing of its own and shows that of "Level7".
        Counter(15, LevelMode.Run, "Lvl7", 150, GoalCounter.Points, 150),
    };

    /// <summary>"Level1" to "Level15", in build order.</summary>
    public static IReadOnlyList<LevelRecord> Levels => Records;

    /// <summary>The record of level 1 to 15, or null.</summary>
    public static LevelRecord? Level(int number) => number is >= 1 and <= LevelCount ? Records[number - 1] : null;

    /// <summary>The record of the scene with exactly this name, or null when it is not one of the fifteen levels.</summary>
    public static LevelRecord? Find(string? sceneName)
    {
        if (sceneName == null) return null;
        foreach (var record in Records)
            if (string.Equals(record.SceneName, sceneName, StringComparison.Ordinal)) return record;
        return null;
    }

    /// <summary>Level 1 is always open; level N (2 to 15) once anything but 0 is stored under "lvl" N.</summary>
    public static bool IsOpen(IProgressStore store, int number) =>
        number == 1 || (number is >= 2 and <= LevelCount && store.GetInt(ProgressKeys.Level(number)) != 0);

    /// <summary>Writes 1 under the level's unlock key.</summary>
    public static void RecordCompletion(IProgressStore store, LevelRecord level) => store.SetInt(level.UnlockKey, 1);

    private static LevelRecord Counter(int number, LevelMode mode, string style, int hudTarget, GoalCounter goal, int threshold) => new()
    {
        Number = number,
        SceneName = "Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Mode = mode,
        StartWindowStyle = style,
        HudTarget = hudTarget,
        Goal = goal,
        GoalThreshold = threshold,
        UnlockKey = ProgressKeys.Level(number + 1),
    };
}
