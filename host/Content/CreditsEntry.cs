namespace Vessa.Host.Content;

/// <summary>One library, font or tool of the credits list: what it is, its version and licence, what it does for the game.</summary>
public sealed record CreditsEntry(string Name, string Version, string Licence, string Use, bool Shipped);
