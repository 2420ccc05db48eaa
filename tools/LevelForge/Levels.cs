namespace Vessa.LevelForge;

/// <summary>The run and swim levels, easiest first. The boss level is authored by hand.</summary>
public static class Levels
{
    public static IEnumerable<LevelPlan> All()
    {
        yield return RunLevels.Level1();
    }
}
