using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Vessa.LevelForge.Runner;

namespace Vessa.LevelForge;

/// <summary>
/// The level tables of content/README.md, written from the plans (what is placed, how long, where the finish
/// is), the bot's recorded runs (how long they play) and, here, the words a plan cannot say about itself.
/// Each table stands between two markers in the README; the rest of the file is left as it is.
/// </summary>
public static partial class LevelTables
{
    public const string RunAndSwim = "levels";
    public const string Runner = "runner levels";

    // Before the tables that use it: static fields are set in the order they are written.
    private static readonly (string, string)[] Coins = [("GenCoin", "coins")];

    /// <summary>Theme, creatures and goal in the designer's words, and the spawn points counted as "placed".</summary>
    private static readonly Dictionary<string, (string Theme, string Creatures, string Goal, (string Spawn, string Word)[] Placed)> Words = new()
    {
        ["Level1"] = ("forest", "snakes (wake near the hero)", "50 coins", Coins),
        ["Level2"] = ("meadow", "bees (dive; slide), snakes", "75 coins", Coins),
        ["Level3"] = ("farm", "hens (slide or jump)", "100 coins", Coins),
        ["Level4"] = ("jungle", "monkeys from the trees (charge; mushrooms)", "100 coins", Coins),
        ["Level5"] = ("pasture", "cows (slide or jump); no air jump", "8 swords", [("GenSword", "swords")]),
        ["Level6"] = ("river", "fish (dart)", "125 coins", Coins),
        ["Level7"] = ("sea (swim)", "clouds, drifting clouds", "150 coins", Coins),
        ["Level8"] = ("desert", "ants (charge)", "150 coins", Coins),
        ["Level9"] = ("swamp", "frogs", "150 coins", Coins),
        ["Level11"] = ("night", "beetles (charge)", "175 coins", Coins),
        ["Level12"] = ("reef (swim)", "clouds, drifting clouds", "25 shrimps", [("GenShrimp", "shrimps")]),
        ["Level13"] = ("cave", "fish (dart)", "25 crystals", [("GenCrystal", "crystals")]),
        ["Level14"] = ("deep (swim, air for ~120 s)", "eels (charge from 25), clouds", "the key (150 coins first)", [("GenCoin", "coins"), ("GenKey", "keys")]),
        ["Level15"] = ("spider wood", "spiders (hang and sit; mushrooms)", "150 coins", Coins),
    };

    /// <summary>The time of day beside the theme's title, and what the level asks of the player.</summary>
    private static readonly Dictionary<string, (string Light, string AsksFor)> RunnerWords = new()
    {
        ["Runner1"] = (", morning", "gaps of 5-7, wolves, one bat, one wide gap"),
        ["Runner2"] = ("", "holes of 6-9, bats and wolves, a roof ledge, wide gaps"),
        ["Runner3"] = (", pink dawn", "yaks, wide gaps of 17-18, bats, wolves"),
        ["Runner4"] = (", dusk", "ice spires, ledges, wolves, bats, wide gaps"),
        ["Runner5"] = ("", "one move per tile, crumbling bridges"),
        ["Runner6"] = (", night", "crumbling bridges, yaks, bats, wide gaps"),
        ["Runner7"] = ("", "bats in pairs, spires, wide gaps of 17-19"),
        ["Runner8"] = ("", "everything close together"),
        ["Runner9"] = ("", "two moves per tile, wider gaps"),
        ["Runner10"] = (", night", "wide gaps of 19-21, every trick in a row"),
    };

    public static string RunAndSwimTable(IEnumerable<LevelPlan> plans, string botRuns)
    {
        var s = new StringBuilder();
        s.Append("| level | theme | creatures (behaviour) | goal | placed | length | the bot's recorded run |\n");
        s.Append("|---|---|---|---|---|---|---|\n");
        foreach (var plan in plans)
        {
            var (theme, creatures, goal, counted) = Words[plan.Scene];
            var placed = string.Join(", ", counted.Select((c, i) => Placed(plan, c.Spawn, c.Word, withFirst: i > 0)));
            s.Append($"| {plan.Scene["Level".Length..]} | {theme} | {creatures} | {goal} | {placed} | {Whole(plan.Cursor)} | {Recorded(botRuns, plan.Scene)} |\n");
        }
        return s.ToString();
    }

    public static string RunnerTable(IEnumerable<RunnerPlan> plans, string botRuns)
    {
        var s = new StringBuilder();
        s.Append("| level | theme (folder under `art/runner/world/`) | ambience | asks for | finish at x | the bot's recorded run, from the lock screen |\n");
        s.Append("|---|---|---|---|---|---|\n");
        foreach (var plan in plans)
        {
            var (light, asksFor) = RunnerWords[plan.Scene];
            var theme = $"{plan.Theme.Title} (`{plan.Theme.Folder}`)" +
                        (plan.Endless ? $": endless, {TilesToFinish(plan)} random tiles of {plan.Tiles.Count}" : light);
            s.Append($"| {plan.Number} | {theme} | `{plan.Theme.Ambience}` | {asksFor} | {Whole(plan.EndZone)} | {Recorded(botRuns, plan.Scene)} |\n");
        }
        return s.ToString();
    }

    /// <summary>The README with the named table put between its markers; throws where the markers are missing.</summary>
    public static string Replace(string readme, string name, string table)
    {
        string begin = $"<!-- {name}: written by tools/LevelForge -->\n", end = $"<!-- end of {name} -->";
        int from = readme.IndexOf(begin, StringComparison.Ordinal);
        int to = from < 0 ? -1 : readme.IndexOf(end, from, StringComparison.Ordinal);
        if (to < 0) throw new InvalidDataException($"the README has no \"{begin.TrimEnd()}\" ... \"{end}\" around the {name} table");
        return readme[..(from + begin.Length)] + table + readme[to..];
    }

    public static string WriteInto(string readme, string botRuns) =>
        Replace(Replace(readme, RunAndSwim, RunAndSwimTable(Levels.All(), botRuns)), Runner, RunnerTable(RunnerLevels.All(), botRuns));

    private static string Placed(LevelPlan plan, string spawn, string word, bool withFirst)
    {
        // "GenCoin2" and the like are coins too, spawned from a pool of their own.
        var xs = plan.Placements.Where(p => p.IsSpawnPoint && p.Name.StartsWith(spawn, StringComparison.Ordinal)
                                            && p.Name[spawn.Length..].All(char.IsAsciiDigit)).Select(p => p.X).ToList();
        return $"{xs.Count} {word}" + (withFirst && xs.Count > 0 ? $" from x {Whole(xs.Min())}" : "");
    }

    /// <summary>The tiles the chain lays between the run-in and the finish (12 units of floor past the last).</summary>
    private static int TilesToFinish(RunnerPlan plan) => (int)MathF.Round((plan.EndZone - plan.Cursor - 12f) / RunnerTiles.Length);

    /// <summary>The length of the bot's recording, from its first line's "--frames N" at 60 frames a second.</summary>
    private static string Recorded(string botRuns, string scene)
    {
        var file = Path.Combine(botRuns, scene + ".txt");
        if (!File.Exists(file)) return "not recorded";
        var frames = FramesLine().Match(File.ReadLines(file).FirstOrDefault() ?? "");
        return frames.Success ? $"{Whole(int.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture) / 60f)} s" : "not recorded";
    }

    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"--frames (\d+)")]
    private static partial Regex FramesLine();
}
