using Vessa.Host.Core;

namespace Vessa.Tests.LevelContent;

/// <summary>Counts how often its object has been activated.</summary>
public sealed class ActivationCounter : Behaviour
{
    public int activations;

    protected internal override void OnActivate() => activations++;
}
