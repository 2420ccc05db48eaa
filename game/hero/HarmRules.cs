namespace Vessa.Game.Hero;

/// <summary>The creatures that hurt the hero, level by level. A creature tag outside its levels is harmless.</summary>
public static class HarmRules
{
    private static readonly HarmRule[] All =
    {
        new(1, "Enemy", 1f, HarmImmunity.None, BiteFlag.Snake),
        new(2, "Bee", 2.5f, HarmImmunity.Sliding, BiteFlag.Bee),
        new(3, "Hen", 0.4f, HarmImmunity.Sliding, BiteFlag.Hen),
        new(4, "Monkey", 6f, HarmImmunity.Mushroom, BiteFlag.Monkey),
        new(5, "Cow", 0.5f, HarmImmunity.Sliding, BiteFlag.Cow),
        new(6, "Fish", 0.5f, HarmImmunity.None, BiteFlag.Fish),
        new(13, "Fish", 0.5f, HarmImmunity.None, BiteFlag.Fish),
        new(7, "Cloud", 2f, HarmImmunity.None, BiteFlag.Cloud),
        new(12, "Cloud", 2f, HarmImmunity.None, BiteFlag.Cloud),
        new(14, "Cloud", 2f, HarmImmunity.None, BiteFlag.Cloud),
        new(8, "Ant", 5f, HarmImmunity.None, BiteFlag.Ant),
        new(9, "Frog", 0.3f, HarmImmunity.None, BiteFlag.Frog),
        new(11, "Bug", 5f, HarmImmunity.None, BiteFlag.Bug),
        new(14, "Eel", 15f, HarmImmunity.None, BiteFlag.Bug),
        new(15, "Spider", 5f, HarmImmunity.Mushroom, BiteFlag.Bug),
    };

    /// <summary>Every rule, for the record.</summary>
    public static IReadOnlyList<HarmRule> Rules => All;

    /// <summary>The rules of one level (0 or an unknown number: none), in the order they are judged.</summary>
    public static HarmRule[] For(int level)
    {
        int count = 0;
        foreach (var rule in All)
            if (rule.Level == level) count++;
        var rules = new HarmRule[count];
        int at = 0;
        foreach (var rule in All)
            if (rule.Level == level) rules[at++] = rule;
        return rules;
    }
}
