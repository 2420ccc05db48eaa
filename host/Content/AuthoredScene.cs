namespace Vessa.Host.Content;

/// <summary>A scene file as read: its name and its root objects.</summary>
internal sealed record AuthoredScene(string File, string Name, IReadOnlyList<AuthoredObject> Objects);
