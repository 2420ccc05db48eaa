using Vessa.Host.Core;

namespace Vessa.Game.Catalogue;

/// <summary>The second flow's level locks, kept under "Lock2" to "Lock10".</summary>
public static class SecondFlowProgress
{
    /// <summary>Level 1 has no lock; level N (2 to 10) is open once 1 or more is stored under "Lock" N.</summary>
    public static bool IsUnlocked(IProgressStore store, int number) =>
        number == 1 || (number is >= 2 and <= BuildOrder.SecondFlowLevelCount && store.GetInt(ProgressKeys.Lock(number)) >= 1);

    /// <summary>
    /// A finished run of level N (1 to 9) opens level N + 1 and says true; any other number writes nothing
    /// (level 10 has no next level to open).
    /// </summary>
    public static bool UnlockAfter(IProgressStore store, int finishedLevel)
    {
        if (finishedLevel is < 1 or >= BuildOrder.SecondFlowLevelCount) return false;
        store.SetInt(ProgressKeys.Lock(finishedLevel + 1), 1);
        return true;
    }
}
