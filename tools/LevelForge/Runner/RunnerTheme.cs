/*
 * Bundles the strings that give a runner level its look and sound into one immutable record, with
 * a set of ready-made themes as shared static instances. A RunnerPlan receives one at construction
 * and exposes it unchanged, and Picture turns a bare picture name into a path inside that theme's
 * folder.
 */
namespace Vessa.LevelForge.Runner;

/// <summary>
/// The look and sound of one runner level: its picture folder under art/runner/world, its title on the start
/// panel, its ambience loop and its sky colour.
/// </summary>
public sealed record RunnerTheme(string Folder, string Title, string Ambience, string Sky)
{
    /// <summary>
    /// The four arguments are all strings, so swapping two still compiles; the order is folder,
    /// title, ambience, sky.
    /// </summary>
    public static readonly RunnerTheme PineValley = new("pine-valley", "Pine Valley", "amb_pinevalley", "#bfe3f7");
    public static readonly RunnerTheme FrozenLake = new("frozen-lake", "Frozen Lake", "amb_frozenlake", "#a9dcef");
    public static readonly RunnerTheme BirchWood = new("birch-wood", "Birch Wood", "amb_birchwood", "#f3d6de");
    public static readonly RunnerTheme LanternVillage = new("lantern-village", "Lantern Village", "amb_lanternvillage", "#f4b98a");
    public static readonly RunnerTheme GlacierGorge = new("glacier-gorge", "Glacier Gorge", "amb_glaciergorge", "#9fd2ee");
    public static readonly RunnerTheme AuroraRidge = new("aurora-ridge", "Aurora Ridge", "amb_auroraridge", "#14284a");
    public static readonly RunnerTheme CrystalCave = new("crystal-cave", "Crystal Cave", "amb_crystalcave", "#2a2146");
    public static readonly RunnerTheme BlizzardPeak = new("blizzard-peak", "Blizzard Peak", "amb_blizzardpeak", "#c9d3dc");
    public static readonly RunnerTheme SteamSprings = new("steam-springs", "Steam Springs", "amb_steamsprings", "#9bc7c0");
    public static readonly RunnerTheme IcePalace = new("ice-palace", "Ice Palace", "amb_icepalace", "#1b2f63");

    /// <summary>
    /// Only builds the path and does not check that the picture exists: "tree" in Frozen Lake gives
    /// art/runner/world/frozen-lake/tree.svg.
    /// </summary>
    public string Picture(string name) => $"art/runner/world/{Folder}/{name}.svg";
}
