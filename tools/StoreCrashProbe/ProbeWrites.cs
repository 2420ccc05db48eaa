namespace Vessa.Tools.StoreCrashProbe;

/// <summary>
/// The fixed sequence of store operations the probe performs; the crash test replays it to know
/// what the store must hold after the probe is killed.
/// </summary>
public static class ProbeWrites
{
    public const int KeyCount = 40;

    /// <summary>Every 50th step erases the store, so an interrupted erase is tested too.</summary>
    public static bool IsErase(long step) => step % 50 == 49;

    public static string KeyOf(long step) => "key" + (step * 7 % KeyCount);

    public static int ValueOf(long step) => (int)(step % int.MaxValue) + 1;

    /// <summary>What step <paramref name="step"/> does to a store's values, for a checker replaying the probe.</summary>
    public static void Apply(IDictionary<string, int> values, long step)
    {
        if (IsErase(step)) values.Clear();
        else values[KeyOf(step)] = ValueOf(step);
    }
}
