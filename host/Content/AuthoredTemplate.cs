namespace Vessa.Host.Content;

/// <summary>A template file as read: the object it describes.</summary>
internal sealed record AuthoredTemplate(string File, string Name, AuthoredObject Root);
