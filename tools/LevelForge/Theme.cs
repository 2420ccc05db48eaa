namespace Vessa.LevelForge;

/// <summary>The look and sound of a level: its picture folder under art/world, its ambience loop and its sky.</summary>
/// <param name="Sunny">A sun hangs in its sky.</param>
/// <param name="Moon">A moon hangs in its night sky.</param>
/// <param name="Trinket">The spinning picture dotted along its ground: flowers by day, stars in the dark.</param>
public sealed record Theme(string Folder, string Ambience, string Sky, string? WaterOverlay = null, bool Sunny = false, string Trinket = Theme.Flower,
    bool Moon = false)
{
    public const string Flower = "art/world/decor/flower-spin.svg";
    public const string Star = "art/world/decor/star-spin.svg";

    public static readonly Theme Forest = new("forest", "amb_forest", "#9fdcf5", Sunny: true);
    public static readonly Theme Meadow = new("meadow", "amb_meadow", "#a9e2f7", Sunny: true);
    public static readonly Theme Farm = new("farm", "amb_farm", "#b4e3f4", Sunny: true);
    public static readonly Theme Jungle = new("jungle", "amb_jungle", "#8fd1b0");
    public static readonly Theme Pasture = new("pasture", "amb_pasture", "#aee0fa", Sunny: true);
    public static readonly Theme River = new("river", "amb_river", "#9cd8ee", Sunny: true);
    public static readonly Theme Sea = new("sea", "amb_sea", "#5cc0e0", "art/world/water-overlay.svg");
    public static readonly Theme Desert = new("desert", "amb_desert", "#f5d79a", Sunny: true, Trinket: Star);
    public static readonly Theme Swamp = new("swamp", "amb_swamp", "#7fa88a");
    public static readonly Theme Night = new("night", "amb_night", "#1d2a52", Trinket: Star, Moon: true);
    public static readonly Theme Reef = new("reef", "amb_reef", "#3fb0d0", "art/world/water-overlay.svg");
    public static readonly Theme Cave = new("cave", "amb_cave", "#2c3550", Trinket: Star);
    public static readonly Theme Deep = new("deep", "amb_deep", "#123456", "art/world/water-overlay-deep.svg");
    public static readonly Theme Spider = new("spider", "amb_spiderwood", "#4a3c5e", Trinket: Star);

    public string Picture(string name) => $"art/world/{Folder}/{name}.svg";
}
