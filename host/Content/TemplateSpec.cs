namespace Vessa.Host.Content;

/// <summary>A template file as read: the object it describes.</summary>
internal sealed record TemplateSpec(string File, string Name, ObjectSpec Root);
