/*
 * Holds the error text logged when no player is found.
 */
namespace Vessa.Game.Cosmetics;

internal static class FollowMessages
{
    public const string NoPlayer = "Couldn't find an object with tag 'Player'!";
}
