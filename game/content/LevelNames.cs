using Vessa.Game.Catalogue;

namespace Vessa.Game.Content;

/// <summary>Level names the content rules test for.</summary>
internal static class LevelNames
{
    /// <summary>The swim level whose exit is a key: its spawn points make keys and its ants wake from further off.</summary>
    public static readonly string KeyLevel = LevelCatalogue.Level(14)!.SceneName;
}
