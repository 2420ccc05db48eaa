namespace Vessa.Game.Catalogue;

/// <summary>
/// The keys of the persistent progress store. The main flow's "lvl1" to "lvl16" and the second flow's
/// "Lock2" to "Lock10" never meet, and the extras keep keys of their own beside them. The levels only
/// write 1; the extras' best figures hold other numbers. Only erase-all removes keys.
/// </summary>
public static class ProgressKeys
{
    /// <summary>Touching an object tagged "Key" writes this, in whichever level it happens.</summary>
    public const string KeyContact = "lvl15";

    /// <summary>1 once the fly extra has been won.</summary>
    public const string ExtraFly = "extraFly";

    /// <summary>1 once the platform extra has been won.</summary>
    public const string ExtraPlatform = "extraPlatform";

    /// <summary>The longest flight of the fly extra, in whole world units ("metres"), won or not.</summary>
    public const string ExtraFlyBestDistance = "extraFlyBestDistance";

    /// <summary>The fastest win of the platform extra, in hundredths of a second; absent until won.</summary>
    public const string ExtraPlatformBestTime = "extraPlatformBestTime";

    private static readonly string[] LevelKeys = BuildKeys("lvl", 1, 16);
    private static readonly string[] LockKeys = BuildKeys("Lock", 2, 10);

    /// <summary>"lvl1" to "lvl16": the key that opens main-flow level N (1 is never written: level 1 is always open).</summary>
    public static string Level(int number)
    {
        if (number is < 1 or > 16) throw new ArgumentOutOfRangeException(nameof(number), number, "the level keys are lvl1 to lvl16");
        return LevelKeys[number - 1];
    }

    /// <summary>"Lock2" to "Lock10": the key that opens second-flow level N (level 1 has no lock).</summary>
    public static string Lock(int number)
    {
        if (number is < 2 or > 10) throw new ArgumentOutOfRangeException(nameof(number), number, "the lock keys are Lock2 to Lock10");
        return LockKeys[number - 2];
    }

    /// <summary>Every key of both families, as erase-all clears them.</summary>
    public static IEnumerable<string> All
    {
        get
        {
            foreach (var key in LevelKeys) yield return key;
            foreach (var key in LockKeys) yield return key;
        }
    }

    private static string[] BuildKeys(string prefix, int first, int last)
    {
        var keys = new string[last - first + 1];
        for (int i = 0; i < keys.Length; i++) keys[i] = prefix + (first + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
