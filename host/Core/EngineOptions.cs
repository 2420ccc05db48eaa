namespace Vessa.Host.Core;

public sealed class EngineOptions
{
    public Log? Log { get; init; }

    public IProgressStore? Store { get; init; }

    public LayerTable? Layers { get; init; }

    public int Seed { get; init; } = 1;

    public ServiceBag? Services { get; init; }
}
