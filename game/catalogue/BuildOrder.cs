namespace Vessa.Game.Catalogue;

/// <summary>
/// Where every scene sits in the one build list both flows share. The main flow loads most scenes by
/// name but steps from level to level by build index (Retry: the same index, Next Level: one more), so
/// its fifteen levels are consecutive; the second flow loads everything by index.
/// </summary>
public static class BuildOrder
{
    public const int Introl = 0;

    public const int MainMenu = 1;

    public const int LevelChoose = 2;

    /// <summary>The second flow's level lock screen.</summary>
    public const int SecondFlowLockScreen = 3;

    /// <summary>The second flow's finished-run scene (win screen); the runner loads it by this number.</summary>
    public const int SecondFlowFinishedRun = 4;

    /// <summary>The second flow's lost-run scene (lose screen); the runner loads it by this number.</summary>
    public const int SecondFlowLostRun = 5;

    /// <summary>The second flow's loading screen.</summary>
    public const int SecondFlowLoading = 6;

    /// <summary>
    /// Level N of the second flow sits at this base plus N (7 to 16): the value authored as the loading
    /// screen's <c>levelLoad</c> and the lose screen's <c>restartLevel</c>.
    /// </summary>
    public const int SecondFlowLevelBase = 6;

    public const int SecondFlowLevelCount = 10;

    /// <summary>"Level1"; "Level15" is at 31.</summary>
    public const int FirstLevel = 17;

    /// <summary>The closing roll after "Level15" (Next Level there loads it), then the main menu.</summary>
    public const int Ending = 32;

    /// <summary>Scenes at fixed indices; the game's own scenes (the extras and their menu) follow, loaded by name.</summary>
    public const int Count = 33;

    /// <summary>The build index of main-flow level 1 to 15.</summary>
    public static int Level(int number)
    {
        if (number is < 1 or > LevelCatalogue.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(number), number, "the main flow's levels are 1 to 15");
        return FirstLevel + number - 1;
    }

    /// <summary>The build index of second-flow level 1 to 10.</summary>
    public static int SecondFlowLevel(int number)
    {
        if (number is < 1 or > SecondFlowLevelCount)
            throw new ArgumentOutOfRangeException(nameof(number), number, "the second flow's levels are 1 to 10");
        return SecondFlowLevelBase + number;
    }

    /// <summary>The main-flow level number at a build index, or 0 when the index holds no main-flow level.</summary>
    public static int LevelAt(int buildIndex) =>
        buildIndex >= FirstLevel && buildIndex < FirstLevel + LevelCatalogue.LevelCount ? buildIndex - FirstLevel + 1 : 0;
}
