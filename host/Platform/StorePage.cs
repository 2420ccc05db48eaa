namespace Vessa.Host.Platform;

/// <summary>The store pages whose addresses the settings hold.</summary>
public enum StorePage
{
    /// <summary>The main menu's more-games button (MoreGamesUrl).</summary>
    MoreGames,

    /// <summary>The second flow's link button (LinkGameUrl).</summary>
    LinkGame,
}
