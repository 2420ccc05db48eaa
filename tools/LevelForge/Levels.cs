namespace Vessa.LevelForge;

/// <summary>The run and swim levels in build order. The boss level "Level10" is authored by hand.</summary>
public static class Levels
{
    public static IEnumerable<LevelPlan> All()
    {
        yield return RunLevels.Level1();
        yield return RunLevels.Level2();
        yield return RunLevels.Level3();
        yield return RunLevels.Level4();
        yield return RunLevels.Level5();
        yield return RunLevels.Level6();
        yield return SwimLevels.Level7();
        yield return RunLevels.Level8();
        yield return RunLevels.Level9();
        yield return RunLevels.Level11();
        yield return SwimLevels.Level12();
        yield return RunLevels.Level13();
        yield return SwimLevels.Level14();
        yield return RunLevels.Level15();
    }
}
