namespace Vessa.Host.Core;

public sealed class EngineOptions
{
    public Log? Log { get; init; }

    public IProgressStore? Store { get; init; }

    public LayerTable? Layers { get; init; }

    public int Seed { get; init; } = 1;

    public ServiceBag? Services { get; init; }

    /// <summary>The folder of the authored content; "content" in the working folder by default.</summary>
    public string? ContentRoot { get; init; }
}
