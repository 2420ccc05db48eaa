namespace Vessa.Game.Catalogue;

/// <summary>The exact names of the main flow's scenes; the levels' names are in <see cref="LevelCatalogue"/>.</summary>
public static class SceneNames
{
    /// <summary>The intro movie, the first scene the game opens.</summary>
    public const string Introl = "Introl";

    public const string MainMenu = "MainMenu";

    /// <summary>The level selection screen.</summary>
    public const string LevelChoose = "LevelChoose";

    /// <summary>The extra play modes' menu, reached from the main menu's door once it is in the build list.</summary>
    public const string Extras = "Extras";

    /// <summary>The options screen, reached from the main menu's door once it is in the build list.</summary>
    public const string Options = "Options";

    /// <summary>The tap-to-fly extra.</summary>
    public const string ExtraFly = "ExtraFly";

    /// <summary>The force-driven platform extra.</summary>
    public const string ExtraPlatform = "ExtraPlatform";

    /// <summary>"Level1" to "Level15"; null outside 1 to 15.</summary>
    public static string? Level(int number) => LevelCatalogue.Level(number)?.SceneName;
}
